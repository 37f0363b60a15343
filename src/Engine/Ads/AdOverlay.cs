/*
 * Builds the ad and consent UI as object trees, a new canvas per call, out of small helpers that
 * make boxes, labels and buttons. It keeps no mutable state: clicks and answers go back to the
 * caller through the delegates passed in. The full-screen ad and the consent form destroy their
 * own canvas when the player closes or answers them, while a banner's canvas is returned for the
 * caller to destroy. The timing of a full-screen ad is left to an AdScreen component on its
 * canvas.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;

namespace Moto.Engine.Ads;

/// <summary>Draws the house ads and the consent form as UI over the game, on canvases of their own.</summary>
internal static class AdOverlay
{
    /// <summary>
    /// Must stay above BannerOrder and the game's dialogs; the consent form uses this value plus
    /// one.
    /// </summary>
    public const int FullScreenOrder = 1000;
    // Under the game's dialogs (100 and so), over its screens.
    public const int BannerOrder = 50;

    private static readonly Color Backdrop = new(0.02f, 0.02f, 0.04f, 0.97f);
    private static readonly Color Card = new(0.08f, 0.09f, 0.12f, 1f);
    private static readonly Color Muted = new(0.75f, 0.77f, 0.82f, 1f);

    /// <summary>
    /// Closed receives true when the ad was on screen long enough to earn its reward. Clicked can
    /// run more than once, because a click leaves the ad open.
    /// </summary>
    internal sealed record FullScreenCallbacks(Action Opened, Action Clicked, Action<bool> Closed);

    /// <summary>A full-screen ad; it stays through scene loads until the player closes it.</summary>
    public static void ShowFullScreen(World world, HouseCreative creative, double closeDelay, double rewardSeconds, FullScreenCallbacks callbacks)
    {
        var canvas = Canvas.Create(world, "Anuncio", FullScreenOrder).GameObject;
        canvas.SurvivesSceneLoad = true;
        var backdrop = Box(world, canvas.Transform, "Fundo", Backdrop);
        backdrop.Stretch();
        backdrop.GameObject.AddComponent<Modal>();

        var card = Box(world, backdrop.Transform, "Cartao", Card);
        card.Place(new(0.5f, 0.5f), Vector2.Zero, new(1240f, 860f));
        card.GetComponent<Image>()!.Roundness = 0.03f;
        Box(world, card.Transform, "Faixa", creative.Accent).Place(new(0.5f, 1f), Vector2.Zero, new(1240f, 14f), new(0.5f, 1f));
        Label(world, card.Transform, "Anúncio", 26f, Muted, TextAnchor.MiddleLeft).Place(new(0f, 1f), new(30f, -24f), new(300f, 40f), new(0f, 1f));

        var picture = Box(world, card.Transform, "Imagem", Color.White);
        // Offsets run down from the card's top edge, so the rows must be moved together: picture
        // 80 to 520, title 540 to 620, body 620 to 720. The button below hangs from the bottom
        // edge and spans 740 to 830 of the 860.
        picture.Place(new(0.5f, 1f), new(0f, -80f), new(1140f, 440f), new(0.5f, 1f));
        picture.GetComponent<Image>()!.Sprite = creative.Picture;
        // Without a picture the box would stay plain white, so it takes the creative's accent
        // colour instead.
        if (creative.Picture is null) picture.GetComponent<Image>()!.Color = creative.Accent;

        Label(world, card.Transform, creative.Title, 60f, Color.White, TextAnchor.MiddleCenter).Place(new(0.5f, 1f), new(0f, -540f), new(1140f, 80f), new(0.5f, 1f));
        var body = Label(world, card.Transform, creative.Body, 34f, Muted, TextAnchor.MiddleCenter);
        body.Place(new(0.5f, 1f), new(0f, -620f), new(1140f, 100f), new(0.5f, 1f));
        body.GetComponent<Text>()!.WordWrap = true;

        var more = ButtonWith(world, card.Transform, "Saiba mais", creative.Accent);
        more.GetComponent<RectTransform>()!.Place(new(0.5f, 0f), new(0f, 30f), new(400f, 90f), new(0.5f, 0f));
        more.OnClick.AddPersistentListener(callbacks.Clicked);

        var close = ButtonWith(world, card.Transform, "X", new Color(0.25f, 0.26f, 0.3f, 1f));
        close.GetComponent<RectTransform>()!.Place(new(1f, 1f), new(-20f, -30f), new(80f, 80f), new(1f, 1f));
        var countdown = Label(world, card.Transform, "", 28f, Muted, TextAnchor.MiddleRight);
        countdown.Place(new(1f, 1f), new(-120f, -30f), new(520f, 80f), new(1f, 1f));

        // The AdScreen constructor hides the X at once when closeDelay is above zero, then shows
        // it from its frame hook, so the player cannot close early. It sits on the canvas and so
        // goes away with it.
        var screen = canvas.AddComponent(new AdScreen(closeDelay, rewardSeconds, close.GameObject, countdown.GetComponent<Text>()!));
        close.OnClick.AddPersistentListener(() =>
        {
            // Read before the canvas is destroyed, since Watched takes the time from the
            // component's world. With a close delay of 3 and a reward time of 5, closing after 4
            // seconds gives false; a reward time of 0 always gives true.
            var watched = screen.Watched;
            world.Destroy(canvas);
            callbacks.Closed(watched);
        });
        // Runs before this method returns, once the close handler is wired up.
        callbacks.Opened();
    }

    /// <summary>A banner strip at its place; returns the object to destroy when the banner goes.</summary>
    public static GameObject ShowBanner(World world, HouseCreative creative, AdPosition position, Action clicked)
    {
        var canvas = Canvas.Create(world, "Banner", BannerOrder).GameObject;
        // The same point serves as the strip's anchor on the screen and as its own pivot, so the
        // strip grows inward from its edge. The offset then pushes it 12 units inside: Top (0.5,
        // 1) gives (0, -12), BottomLeft (0, 0) gives (12, 12).
        var anchor = Anchor(position);
        var strip = Box(world, canvas.Transform, "Faixa", Card);
        // Kept a little inside the screen edge it sits on.
        strip.Place(anchor, new((0.5f - anchor.X) * 24f, (0.5f - anchor.Y) * 24f), new(720f, 100f), anchor);
        strip.GetComponent<Image>()!.Roundness = 0.1f;
        // The button sits on the strip itself, so the banner as a whole is the click target.
        var button = strip.GameObject.AddComponent<Button>();
        button.OnClick.AddPersistentListener(clicked);

        var picture = Box(world, strip.Transform, "Imagem", Color.White);
        // The picture spans 10 to 160 from the left, which is why the texts start at 180.
        picture.Place(new(0f, 0.5f), new(10f, 0f), new(150f, 84f), new(0f, 0.5f));
        picture.GetComponent<Image>()!.Sprite = creative.Picture;
        if (creative.Picture is null) picture.GetComponent<Image>()!.Color = creative.Accent;
        Label(world, strip.Transform, creative.Title, 32f, Color.White, TextAnchor.MiddleLeft).Place(new(0f, 1f), new(180f, -8f), new(420f, 44f), new(0f, 1f));
        Label(world, strip.Transform, creative.Body, 22f, Muted, TextAnchor.MiddleLeft).Place(new(0f, 0f), new(180f, 8f), new(520f, 40f), new(0f, 0f));
        Label(world, strip.Transform, "Anúncio", 18f, creative.Accent, TextAnchor.MiddleRight).Place(new(1f, 1f), new(-12f, -6f), new(120f, 26f), new(1f, 1f));
        return canvas;
    }

    /// <summary>The consent form: what the game's ads do with data, and a choice.</summary>
    public static void ShowConsent(World world, Action<ConsentAnswer?> answered)
    {
        // One order higher than a full-screen ad, so the form is drawn over an ad that is still
        // open.
        var canvas = Canvas.Create(world, "Consentimento", FullScreenOrder + 1).GameObject;
        canvas.SurvivesSceneLoad = true;
        var backdrop = Box(world, canvas.Transform, "Fundo", new Color(0f, 0f, 0f, 0.7f));
        backdrop.Stretch();
        backdrop.GameObject.AddComponent<Modal>();
        var card = Box(world, backdrop.Transform, "Cartao", Card);
        card.Place(new(0.5f, 0.5f), Vector2.Zero, new(1100f, 620f));
        card.GetComponent<Image>()!.Roundness = 0.03f;
        Label(world, card.Transform, "Sua privacidade", 52f, Color.White, TextAnchor.MiddleCenter).Place(new(0.5f, 1f), new(0f, -40f), new(1000f, 70f), new(0.5f, 1f));
        var text = Label(world, card.Transform,
            "Os anúncios do RodaAlta podem usar dados do seu dispositivo para mostrar anúncios do seu interesse. " +
            "Você pode aceitar ou recusar; sua escolha fica salva com o seu perfil.",
            32f, Muted, TextAnchor.MiddleCenter);
        text.Place(new(0.5f, 1f), new(0f, -130f), new(1000f, 260f), new(0.5f, 1f));
        text.GetComponent<Text>()!.WordWrap = true;

        // Removes the form before reporting, so the callback runs with the form already dismissed.
        // Both buttons pass a real choice; the consent service reads null as closing without one
        // and saves nothing.
        void Answer(ConsentAnswer? answer)
        {
            world.Destroy(canvas);
            answered(answer);
        }
        var accept = ButtonWith(world, card.Transform, "Aceitar", new Color(0.95f, 0.45f, 0.1f, 1f));
        // With a width of 400, offsets of -230 and 230 leave a gap of 60 between the two buttons.
        accept.GetComponent<RectTransform>()!.Place(new(0.5f, 0f), new(-230f, 50f), new(400f, 90f), new(0.5f, 0f));
        accept.OnClick.AddPersistentListener(() => Answer(ConsentAnswer.Accept));
        var decline = ButtonWith(world, card.Transform, "Recusar", new Color(0.25f, 0.26f, 0.3f, 1f));
        decline.GetComponent<RectTransform>()!.Place(new(0.5f, 0f), new(230f, 50f), new(400f, 90f), new(0.5f, 0f));
        decline.OnClick.AddPersistentListener(() => Answer(ConsentAnswer.Decline));
    }

    /// <summary>
    /// Maps a position to screen fractions, with (0, 0) at the bottom left and (1, 1) at the top
    /// right. Any position not listed falls to the centre, where the banner's edge offset works out
    /// as zero.
    /// </summary>
    private static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new(0.5f, 1f),
        AdPosition.Bottom => new(0.5f, 0f),
        AdPosition.TopLeft => new(0f, 1f),
        AdPosition.TopRight => new(1f, 1f),
        AdPosition.BottomLeft => new(0f, 0f),
        AdPosition.BottomRight => new(1f, 0f),
        _ => new(0.5f, 0.5f),
    };

    /// <summary>
    /// The returned rect has no place or size yet; the caller must call Place or Stretch. An Image
    /// is always added, which is what lets callers use GetComponent&lt;Image&gt;()! on the result.
    /// </summary>
    private static RectTransform Box(World world, Transform parent, string name, Color color)
    {
        var go = world.CreateObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        go.AddComponent<Image>().Color = color;
        return rect;
    }

    /// <summary>
    /// Like Box, leaves placement to the caller, but adds a Text instead of an Image.
    /// </summary>
    private static RectTransform Label(World world, Transform parent, string content, float size, Color color, TextAnchor align)
    {
        var go = world.CreateObject("Texto", parent);
        var rect = go.AddComponent<RectTransform>();
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = align;
        return rect;
    }

    /// <summary>
    /// The caption also names the object. Its label stretches over the box, so only the button's
    /// own rect needs placing by the caller.
    /// </summary>
    private static Button ButtonWith(World world, Transform parent, string caption, Color color)
    {
        var rect = Box(world, parent, caption, color);
        rect.GetComponent<Image>()!.Roundness = 0.25f;
        var button = rect.GameObject.AddComponent<Button>();
        Label(world, rect.Transform, caption, 34f, Color.White, TextAnchor.MiddleCenter).Stretch();
        return button;
    }
}
