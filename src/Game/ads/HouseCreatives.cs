using System.Numerics;
using Moto.Engine.Ads;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Game.Templates;

namespace Moto.Game.Ads;

/// <summary>The game's own ads: the bikes, the workshop and the deliveries, with pictures drawn from the bike's model.</summary>
public static class HouseCreatives
{
    public const int PictureWidth = 570;
    public const int PictureHeight = 220;

    /// <summary>Gives the world's ads service the game's creatives; the pictures are drawn when the first ad shows.</summary>
    public static void Use(World world) => AdsService.For(world).CreativeSource = Make;

    public static IReadOnlyList<HouseCreative> Make()
    {
        var orange = new Color(0.95f, 0.45f, 0.1f);
        var blue = new Color(0.15f, 0.5f, 0.95f);
        var green = new Color(0.2f, 0.75f, 0.35f);
        return
        [
            new("Suba na sua moto", "Acelere, empine e faça manobras pela cidade.",
                Picture(new Vector3(1f, 0.35f, 0.2f), (new Color(0.45f, 0.65f, 0.95f), new Color(0.95f, 0.8f, 0.6f))), orange),
            new("Oficina RodaAlta", "Troque as peças e pinte a moto do seu jeito.",
                Picture(new Vector3(-0.6f, 0.5f, 0.8f), (new Color(0.12f, 0.14f, 0.2f), new Color(0.3f, 0.32f, 0.38f))), blue),
            new("Entregas pela cidade", "Pegue a encomenda, entregue no destino e ganhe R$.",
                Picture(new Vector3(-1f, 0.25f, -0.4f), (new Color(0.95f, 0.6f, 0.3f), new Color(0.35f, 0.25f, 0.4f))), green),
        ];
    }

    // The bike is built in a world of its own, so drawing the picture touches nothing of the game's.
    private static Texture Picture(Vector3 viewFrom, (Color Top, Color Bottom) background)
    {
        // A new world becomes current and a disposed current one leaves none: the caller's world
        // (an ad shown from a button) must be current again afterwards, so it is restored last.
        using var restore = World.CurrentOrNull?.MakeCurrent();
        using var scratch = new World(seed: 0);
        using (scratch.MakeCurrent())
        {
            var bike = scratch.Instantiate(BikeTemplate.Template);
            // A few frames put the rider in its pose on the seat.
            for (var i = 0; i < 3; i++) scratch.Step(0.02);
            return OnBackground(Thumbnail.Of(bike, PictureWidth, PictureHeight, viewFrom, "Anuncio moto"), background);
        }
    }

    // The picture over a gradient from top to bottom, blended by its own coverage.
    private static Texture OnBackground(Texture picture, (Color Top, Color Bottom) background)
    {
        for (var y = 0; y < picture.Height; y++)
        {
            var sky = Color.Lerp(background.Top, background.Bottom, y / (float)Math.Max(1, picture.Height - 1));
            for (var x = 0; x < picture.Width; x++)
            {
                var p = picture.GetPixel(x, y);
                picture.SetPixel(x, y, new Color(
                    p.R * p.A + sky.R * (1f - p.A), p.G * p.A + sky.G * (1f - p.A), p.B * p.A + sky.B * (1f - p.A)));
            }
        }
        picture.Apply();
        return picture;
    }
}
