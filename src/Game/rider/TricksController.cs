/*
 * Keeps at most one trick's object active, chosen by the replicated index. An index outside the
 * list, None included, arms nothing.
 */
using Moto.Engine.Network;

namespace Moto.Game.Rider;

/// <summary>The bike's stunt poses and which one is armed; every peer arms the same one from the replicated index.</summary>
public sealed class TricksController : NetworkComponent
{
    public const int None = -1;

    public readonly ReplicatedVariable<int> Active = new(None);
    public List<Trick> tricks = new();

    protected override void DeclareReplicated(ReplicatedDeclarations declarations) => declarations.Add(Active);

    protected override void OnStart()
    {
        Active.Changed += Changed;
        foreach (var trick in tricks) trick.GameObject.SetActive(false);
        // Applies the value already held at start, for which no change event would reach the new
        // handler.
        OnChange(None, Active.Value);
    }

    protected override void OnDestroy() => Active.Changed -= Changed;

    public void OnChange(int last, int curr)
    {
        // The old trick goes first, since its OnDisable puts back limbs that the next may record
        // as its own rest places.
        if (Valid(last)) tricks[last].GameObject.SetActive(false);
        if (!Valid(curr)) return;
        var trick = tricks[curr];
        trick.GameObject.SetActive(true);
        // Start followed by stop prepares the trick and leaves its limbs at rest; its own OnFrame
        // strikes the pose once the pitch calls for it.
        trick.StartAnimation();
        trick.StopAnimation();
    }

    private void Changed(ValueChange<int> change) => OnChange(change.Previous, change.Current);

    private bool Valid(int index) => index >= 0 && index < tricks.Count;
}
