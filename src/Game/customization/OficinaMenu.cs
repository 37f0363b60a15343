/*
 * Fills one panel with either category buttons or the piece buttons of one category, rebuilding it
 * on each switch. Contents holds the buttons made here, so the next switch can destroy them. The
 * onPieces flag records which list is up, and OficinaSystem's back button reads it to choose
 * between returning to the categories and asking to confirm the exit.
 */
using Moto.Engine.Core;
using Moto.Engine.UI;

namespace Moto.Game.Customization;

/// <summary>The workshop's scroll area: a button per category of the local bike, or a button per piece of one category.</summary>
public sealed class OficinaMenu : Component
{
    private static readonly WorldStatic<OficinaMenu> instance = new();

    public Template? categoriaPrefab;
    /// <summary>The piece button: a text, an image on its child at position 1, and a <see cref="PieceHolder"/>.</summary>
    public Template? PiecePrefab;
    public GameObject? ContentsPanel;
    public GameObject? ColorSelector;
    public Action? onMenuDisabled;

    public bool onPieces;
    public List<GameObject> Contents = new();
    public ControleOficina? player;

    public static OficinaMenu? Instance => instance.Live;

    protected override void OnStart()
    {
        // Must come before GetCategorias, which reads player and creates no buttons while it is
        // null.
        player = ControleOficina.Owner;
        GetCategorias();
        if (Instance is null) instance.Value = this;
    }

    protected override void OnDisable()
    {
        World.Log.Info("OficinaMenu foi desativado.");
        onMenuDisabled?.Invoke();
    }

    /// <summary>
    /// Serves both as the first listing and as the step back from the pieces, so it also hides the
    /// colour selector that PieceHolder may have opened.
    /// </summary>
    public void GetCategorias()
    {
        ClearContents();
        if (player is not null && categoriaPrefab is not null && ContentsPanel is not null)
            foreach (var category in player.categories)
            {
                var button = World.Instantiate(categoriaPrefab, ContentsPanel.Transform);
                if (button.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Content = category.categoryName;
                if (button.GetComponent<CategoryHolder>() is { } holder) holder.Category = category;
                Contents.Add(button);
            }
        onPieces = false;
        ColorSelector?.SetActive(false);
    }

    public void GetPieces(Category c)
    {
        ClearContents();
        if (PiecePrefab is not null && ContentsPanel is not null)
            for (var i = 0; i < c.pieces.Length; i++)
            {
                var piece = c.pieces[i];
                var button = World.Instantiate(PiecePrefab, ContentsPanel.Transform);
                if (button.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Content = piece.pieceName;
                // The picture sits on the second child, so a button with fewer than two children
                // is left without one.
                if (button.Transform.ChildCount > 1 && button.Transform.GetChild(1).GameObject.GetComponent<Image>() is { } image)
                    image.Sprite = piece.pieceImg;
                if (button.GetComponent<PieceHolder>() is { } holder)
                {
                    holder.piece = piece;
                    // Has to be the position in c.pieces: PieceHolder writes it to the category's
                    // active value and uses it to look the piece up again.
                    holder.index = i;
                    holder.thisCategory = c;
                }
                Contents.Add(button);
            }
        onPieces = true;
    }

    private void ClearContents()
    {
        foreach (var button in Contents) World.Destroy(button);
        Contents.Clear();
    }
}
