using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.UI;
using QRVScripts;

namespace Moto.Game.Templates;

/// <summary>The name plate above other players' bikes: plate, the part that is placed, and its text.</summary>
public static class BikeNamePlate
{
    public static readonly Template Template = new("Placa de nome", root =>
    {
        var w = root.World;
        var holder = w.CreateObject("Suporte", root.Transform);
        var label = w.CreateObject("Nome", holder.Transform);
        var text = label.AddComponent<WorldText>();
        text.Size = 0.32f;
        text.Color = new Moto.Engine.Rendering.Color(1f, 1f, 1f);
        label.AddComponent<WorldTextWidget>();
        label.Transform.LocalPosition = Vector3.Zero;
    });
}
