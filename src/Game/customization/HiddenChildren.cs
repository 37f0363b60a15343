using Moto.Engine.Core;

namespace Moto.Game.Customization;

/// <summary>
/// Hides a bike's direct children and shows them again as they were: a child that was already
/// off (a camera, a piece of smoke) stays off when the bike shows again; destroyed ones are skipped.
/// </summary>
internal sealed class HiddenChildren
{
    private readonly List<GameObject> hidden = new();

    public bool IsHidden { get; private set; }

    public void Hide(IReadOnlyList<GameObject> children)
    {
        if (IsHidden) return;
        IsHidden = true;
        foreach (var child in children)
        {
            if (!World.Exists(child) || !child.ActiveSelf) continue;
            child.SetActive(false);
            hidden.Add(child);
        }
    }

    public void Show()
    {
        if (!IsHidden) return;
        IsHidden = false;
        foreach (var child in hidden)
            if (World.Exists(child)) child.SetActive(true);
        hidden.Clear();
    }
}
