/*
 * Drives the workshop menu as a player would and compares what the owner sees with what other
 * peers receive. The constructor spawns the owner's bike and takes it inside, so each test begins
 * at the list of categories. From there the path is OpenCategory, Select, then the colour picker,
 * and finally moving on or leaving, which is when a colour is published. Menu calls run with the
 * owner's world current, and the session must step before another peer can show their effect.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Logging;
using Moto.Engine.Network;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Customization;
using Moto.Game.Templates;

namespace Moto.Game.Tests.Customization;

/// <summary>Choosing pieces and painting them in the workshop, and what the other peers see of it.</summary>
public class WorkshopPieceTests : IDisposable
{
    /// <summary>
    /// Green must differ from the starting paint of the pieces, or the check that it has not yet
    /// been published would fail.
    /// </summary>
    private static readonly Color Green = new(0.1f, 0.8f, 0.2f);
    private static readonly Color Purple = new(0.5f, 0.1f, 0.7f);

    private readonly LocalSession session = WorkshopSession.Start();
    private readonly LocalPeer owner;
    private readonly LocalPeer other;

    /// <summary>
    /// Both clients join before the bike spawns, and the bike must exist before its owner can
    /// enter. The steps in between let the spawn and the opened menu settle.
    /// </summary>
    public WorkshopPieceTests()
    {
        owner = session.Join();
        other = session.Join();
        session.SpawnBike(owner);
        session.Step(4);
        owner.Run(() => owner.Workshop().EnterOficina(true));
        session.Step(2);
    }

    public void Dispose() => session.Dispose();

    private OficinaMenu Menu => owner.World.FindObjectOfType<OficinaMenu>()!;
    /// <summary>
    /// Inactive objects are included because the picker is hidden until a piece with a paintable
    /// slot is chosen.
    /// </summary>
    private ColorPicker Picker => owner.World.FindObjectOfType<ColorPicker>(includeInactive: true)!;

    /// <summary>
    /// Contents holds either category buttons or piece buttons. When pieces are listed, the menu
    /// first goes back one level; otherwise the index would hit a piece button, which has no
    /// CategoryHolder.
    /// </summary>
    private void OpenCategory(int category) => owner.Run(() =>
    {
        if (Menu.onPieces) owner.Workshop().EnterOficina(false);
        Menu.Contents[category].GetComponent<CategoryHolder>()!.GetPieces();
    });

    /// <summary>A piece button's click, and a frame for the shown piece to start, as between a player's clicks.</summary>
    private ModPiece Select(int piece)
    {
        // Needs an open category, as the index counts piece buttons. The holder's piece is
        // returned so that a test can look at its slots directly.
        var chosen = owner.Run(() =>
        {
            var holder = Menu.Contents[piece].GetComponent<PieceHolder>()!;
            holder.SetPiece();
            return holder.piece!;
        });
        session.Step();
        return chosen;
    }

    private Category CategoryOn(LocalPeer peer, int category) => peer.BikeOf(owner).categories[category];

    /// <summary>
    /// Reads the material, which is what this peer draws, whereas Published reads the networked
    /// value. The two can differ while the bike is inside.
    /// </summary>
    private Color Painted(LocalPeer peer, int category, int piece, bool primary = true)
    {
        var p = CategoryOn(peer, category).pieces[piece];
        return (primary ? p.PrimaryColor : p.SecondaryColor).material!.Color;
    }

    /// <summary>The colour a peer holds for a piece; the others see the bike (and paint it) once it leaves the workshop.</summary>
    private Color Published(LocalPeer peer, int category, int piece) => CategoryOn(peer, category).pieces[piece].primary.Value;

    [Theory]
    [InlineData("another piece", true)]
    [InlineData("another category", true)]
    [InlineData("back", true)]
    [InlineData("back and close", true)]
    [InlineData("nothing", false)]
    public void A_painted_colour_reaches_the_others_only_when_the_player_moves_on(string then, bool published)
    {
        OpenCategory(0);
        Select(1);
        owner.Run(() => Picker.SetColor(Green));
        session.Step(4);
        // The owner's own model is painted at once, but after four frames the other peer still
        // holds the old colour: trying out colours isn't sent.
        Assert.Equal(Green, Painted(owner, 0, 1));
        Assert.NotEqual(Green, Published(other, 0, 1));

        owner.Run(() =>
        {
            // The row "nothing" matches no case, so that run only lets time pass and expects the
            // colour to stay unpublished.
            switch (then)
            {
                case "another piece": Select(2); break;
                case "another category": OpenCategory(1); Select(0); break;
                case "back": owner.Workshop().EnterOficina(false); break;
                case "back and close":
                    owner.Workshop().EnterOficina(false);
                    owner.Workshop().EnterOficina(false);
                    owner.Workshop().SalvarEFecharOficina();
                    break;
            }
        });
        session.Step(4);
        // Checked before the final close below, so that leaving the workshop can't be what
        // published the colour.
        Assert.Equal(published, Published(other, 0, 1) == Green);
        Assert.Equal(Green, Painted(owner, 0, 1));
        owner.Run(() => owner.Workshop().NaoSalvarEFecharOficina());
        session.Step(4);
        // Once the bike is out, a peer paints the shown piece as it was published.
        if (CategoryOn(other, 0).active.Value == 1) Assert.Equal(published, Painted(other, 0, 1) == Green);
    }

    [Fact]
    public void Every_peer_shows_the_chosen_piece_and_a_late_joiner_sees_pieces_and_colours()
    {
        OpenCategory(1);
        var chosen = Select(2);
        owner.Run(() => Picker.SetColor(Purple));
        // Dropdown entry 1 is the secondary slot, so purple goes on the primary and green on the
        // secondary of the same piece. Both must survive the trip.
        owner.Run(() => OficinaDropdownController.Instance!.dropdown!.Value = 1);
        owner.Run(() => Picker.SetColor(Green));
        owner.Run(() =>
        {
            owner.Workshop().EnterOficina(false);
            owner.Workshop().NaoSalvarEFecharOficina();
        });
        session.Step(4);

        // Joins when choosing and painting are over, so it can learn piece and colours only from
        // the replicated state.
        var late = session.Join();
        foreach (var peer in new[] { owner, other, late })
        {
            var category = CategoryOn(peer, 1);
            Assert.Equal(2, category.active.Value.Value);
            // Compares the whole row, so the chosen piece must be on and the other two off.
            Assert.Equal([false, false, true], category.pieces.Select(p => p.GameObject.ActiveSelf));
            Assert.Equal(Purple, Painted(peer, 1, 2));
            Assert.Equal(Green, Painted(peer, 1, 2, primary: false));
            // A category nobody touched shows its first piece.
            Assert.Equal([true, false, false], CategoryOn(peer, 3).pieces.Select(p => p.GameObject.ActiveSelf));
        }
        Assert.Equal(chosen.pieceName, CategoryOn(late, 1).pieces[2].pieceName);
    }

    [Fact]
    public void The_slot_dropdown_sets_the_picker_and_only_primary_paint_is_logged()
    {
        OpenCategory(0);
        var piece = Select(0);
        var secondary = piece.SecondaryColor.material!.Color;
        Assert.Equal(["Primary", "Secondary"], owner.Run(() => OficinaDropdownController.Instance!.dropdown!.Options.ToArray()));
        Assert.Equal(piece.PrimaryColor.material!.Color, Picker.Color);

        // Changing the slot must load that slot's colour into the picker, not paint the slot with
        // the colour that was there.
        owner.Run(() => OficinaDropdownController.Instance!.dropdown!.Value = 1);
        Assert.Equal(secondary, Picker.Color);
        // Cleared so that the check below sees only the entries written by the secondary paint.
        owner.Log.Clear();
        owner.Run(() => Picker.SetColor(Green));
        Assert.Equal(Green, piece.SecondaryColor.material!.Color);
        Assert.DoesNotContain(owner.Log.Entries, e => e.Message.StartsWith("alterando a cor"));

        owner.Run(() => OficinaDropdownController.Instance!.dropdown!.Value = 0);
        owner.Run(() => Picker.SetColor(Purple));
        Assert.Equal(Purple, piece.PrimaryColor.material!.Color);
        // The line ends with the material's own text, so the expected message is built from the
        // same material.
        Assert.Contains(owner.Log.Entries, e => e.Level == LogLevel.Info && e.Message == "alterando a cor -> " + piece.PrimaryColor.material);
    }

    [Theory]
    [InlineData(true, false, new[] { "Primary" }, true)]
    [InlineData(false, true, new[] { "Secondary" }, true)]
    [InlineData(false, false, new string[0], false)]
    public void A_piece_lists_only_its_enabled_slots_and_the_picker_starts_at_the_first(bool primary, bool secondary, string[] listed, bool pickerShown)
    {
        OpenCategory(2);
        // The piece is fetched from its button before it is clicked, since its slots have to be
        // altered before Select makes the menu read them.
        var piece = owner.Run(() => Menu.Contents[1].GetComponent<PieceHolder>()!.piece!);
        // A slot is switched off together with its material, so anything that still touched the
        // disabled slot would meet null.
        if (!primary) (piece.PrimaryColor.enabled, piece.PrimaryColor.material) = (false, null);
        if (!secondary) (piece.SecondaryColor.enabled, piece.SecondaryColor.material) = (false, null);
        Select(1);
        Assert.Equal(listed, owner.Run(() => OficinaDropdownController.Instance!.dropdown!.Options.ToArray()));
        Assert.Equal(pickerShown, Menu.ColorSelector!.ActiveSelf);
        // With only the secondary enabled, it becomes the first entry, so the dropdown's position
        // 0 must lead to it and not to the primary. With neither slot enabled the material is
        // null, which is why the colour is compared only when the picker is shown.
        var first = primary ? piece.PrimaryColor : piece.SecondaryColor;
        if (pickerShown) Assert.Equal(first.material!.Color, Picker.Color);
    }

    [Fact]
    public void Opening_a_category_lists_its_pieces_with_their_pictures()
    {
        OpenCategory(0);
        var category = owner.Own().categories[0];
        // An equal count shows that the category buttons were replaced, not added to.
        Assert.Equal(category.pieces.Length, Menu.Contents.Count);
        for (var i = 0; i < category.pieces.Length; i++)
        {
            var button = Menu.Contents[i];
            Assert.Equal(category.pieces[i].pieceName, button.GetComponentInChildren<Text>()!.Content);
            var image = button.Transform.GetChild(1).GameObject.GetComponent<Image>()!;
            Assert.Same(category.pieces[i].pieceImg, image.Sprite);
            var picture = image.Sprite!;
            // Pixels holds four bytes per pixel with alpha last, so pixel 2 has its alpha at byte
            // 11. The picture must have more than a twentieth of its pixels visible: for 100 by
            // 100, over 500. A blank picture fails.
            var drawn = Enumerable.Range(0, picture.Width * picture.Height).Count(p => picture.Pixels[p * 4 + 3] > 0);
            Assert.True(drawn > picture.Width * picture.Height / 20, $"{category.pieces[i].pieceName}: {drawn} pixels drawn");
        }
        // Other tests here use category 3 and piece 2, so they need at least four categories with
        // three pieces each.
        Assert.True(owner.Own().categories.Length >= 4);
        Assert.All(owner.Own().categories, c => Assert.True(c.pieces.Length >= 3));
    }

    [Fact]
    public void Every_exhaust_piece_marks_the_end_of_its_pipe_for_the_exhaust_effects()
    {
        // Single also requires that exactly one category has this name.
        var exhausts = owner.Own().categories.Single(c => c.categoryName == "Escapamento");
        Assert.All(exhausts.pieces, p => Assert.NotNull(p.Transform.Find(BikeModel.TipName)));
    }

    [Fact]
    public void Closing_the_menu_writes_its_line()
    {
        // The menu has been open since the constructor; clearing the log leaves only what going
        // back and closing writes.
        owner.Log.Clear();
        owner.Run(() =>
        {
            owner.Workshop().EnterOficina(false);
            owner.Workshop().NaoSalvarEFecharOficina();
        });
        Assert.Contains(owner.Log.Entries, e => e.Level == LogLevel.Info && e.Message == "OficinaMenu foi desativado.");
    }

    [Theory]
    [InlineData(1f, 2f, 3f, 7)]
    [InlineData(0f, 0.5f, 1f, -1)]
    public void A_colour_index_sends_its_colour_only_and_compares_by_index(float r, float g, float b, int index)
    {
        var w = new NetWriter();
        new ColorIndex(r, g, b, index).Write(w);
        // Three floats of four bytes make 12, leaving no room for the index.
        Assert.Equal(12, w.Length);
        var expected = new byte[12];
        BitConverter.GetBytes(r).CopyTo(expected, 0);
        BitConverter.GetBytes(g).CopyTo(expected, 4);
        BitConverter.GetBytes(b).CopyTo(expected, 8);
        Assert.Equal(expected, w.Written.ToArray());
        var reader = new NetReader(w.Written);
        var back = ColorIndex.Read(ref reader);
        // The index comes back as 0 whatever was written, 7 or -1, so a receiver can't rely on it.
        Assert.Equal((r, g, b, 0), (back.r, back.g, back.b, back.index));
        // A different colour with the same index counts as equal, and the same colour with the
        // next index doesn't. Code that needs to notice a new colour must compare r, g and b.
        Assert.Equal(new ColorIndex(r, g, b, index), new ColorIndex(0.3f, 0.3f, 0.3f, index));
        Assert.NotEqual(new ColorIndex(r, g, b, index), new ColorIndex(r, g, b, index + 1));
    }
}
