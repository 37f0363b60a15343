/*
 * Drives the clothing screen by its buttons and slider and checks what it shows and how it turns
 * the character; a last test covers the marker that appears near the wardrobe. Wardrobe builds a
 * small world with a character, its categories and a wired screen, so that a test only states the
 * variants and texture counts it needs. The caller disposes the world, as Wardrobe itself does
 * not.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Common;
using Moto.Game.Customization;

namespace Moto.Game.Tests.Customization;

public class ClothingControllerTests
{
    /// <summary>
    /// Supplies the three things a category button is made of; the image takes its name from the
    /// controller's constant, so that the two cannot drift apart.
    /// </summary>
    private static readonly Template ButtonTemplate = new("botao", root =>
    {
        root.AddComponent<Button>();
        root.World.CreateObject("Texto", root.Transform).AddComponent<Text>();
        root.World.CreateObject(ClothingController.IconName, root.Transform).AddComponent<Image>();
    });

    /// <summary>A character with categories in the given hierarchy order, each with its variants; a variant has a texture switcher when its texture count is not null.</summary>
    private sealed class Wardrobe
    {
        public readonly World World = new(seed: 1);
        public readonly ClothingController Screen;
        public readonly GameObject Character;
        public readonly Transform Content;

        /// <summary>
        /// Each array holds one entry per variant: null gives no switcher, 0 a switcher with an
        /// empty list. ("Capacete", [5, null]) makes two variants, the first with five textures and
        /// the second without a switcher.
        /// </summary>
        public Wardrobe(params (string Id, int?[] Textures)[] categories)
        {
            Character = World.CreateObject("Personagem");
            // The screen is handed no reference to the character, so the tag is what marks it.
            Character.Tag = Tags.Player;
            foreach (var (id, textures) in categories)
            {
                var holder = World.CreateObject(id, Character.Transform);
                var variants = new List<GameObject?>();
                for (var v = 0; v < textures.Length; v++)
                {
                    var variant = World.CreateObject($"{id} {v}", holder.Transform);
                    if (textures[v] is { } n)
                        variant.AddComponent(new MaterialSwitcher { MaterialID = id, material = new Material(), arrayTexturas = Enumerable.Range(0, n).Select(_ => new Texture(1, 1)).ToArray() });
                    // Added with or without a switcher, so that an index into Malhas matches the
                    // index into the texture counts.
                    variants.Add(variant);
                }
                holder.AddComponent(new MeshSwitcher { MeshID = id, Malhas = [.. variants] });
            }
            var canvas = World.CreateObject("Canvas");
            Content = World.CreateObject("Lista", canvas.Transform).Transform;
            GameObject Part(string name) => World.CreateObject(name, canvas.Transform);
            Button Arrow(string name) => Part(name).AddComponent<Button>();
            Screen = new ClothingController
            {
                content = Content,
                botaoPrefab = ButtonTemplate,
                menuCategorias = Part("Categorias"),
                menuTroca = Part("Troca"),
                btnLeft = Arrow("<"),
                btnRight = Arrow(">"),
                btnBack = Arrow("Voltar"),
                indiceMesh = Part("Nome").AddComponent<Text>(),
                btnLeftTexture = Arrow("<t"),
                btnRightTexture = Arrow(">t"),
                indiceTextura = Part("Contador").AddComponent<Text>(),
                BackGround = Part("Fundo"),
                RotationSkin = Part("Girar").AddComponent<Slider>(),
            };
            // The screen has all its parts before it joins the world, and the step then gives it a
            // frame to make the category buttons that Open looks for.
            canvas.AddComponent(Screen);
            World.Step(0.02);
        }

        /// <summary>
        /// Category buttons are found by id among the list's children and clicked through their
        /// event, as a user would; an unknown id fails here.
        /// </summary>
        public void Open(string id) => Content.Find(id)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
    }

    [Fact]
    public void Categories_get_their_buttons_in_ascending_order_of_id()
    {
        // The ids go in descending order, so a screen that kept the hierarchy's order would fail.
        using var w = new Wardrobe(("Luvas", [null]), ("Jaqueta", [null]), ("Botas", [null])).World;
        var names = w.FindObjectOfType<ClothingController>()!.content!.Children.Select(c => c.GameObject.Name);
        Assert.Equal(["Botas", "Jaqueta", "Luvas"], names);
    }

    /// <summary>Variants, the texture count of the variant shown: mesh arrows shown, counter, texture arrows shown.</summary>
    [Theory]
    [InlineData(1, 4, false, " 1/4", true)]
    [InlineData(3, 5, true, " 1/5", true)]
    [InlineData(2, 0, true, "N/A", false)]
    public void The_change_panel_shows_the_arrows_and_counter_of_the_category(int variants, int textures, bool meshArrows, string counter, bool textureArrows)
    {
        // Gives every variant the same number of textures. One variant leaves nothing to step
        // through, so its arrows stay hidden, while the counter depends on the textures alone: 4
        // give " 1/4" and 0 give "N/A".
        var wardrobe = new Wardrobe(("Jaqueta", Enumerable.Repeat<int?>(textures, variants).ToArray()));
        using var _ = wardrobe.World;
        wardrobe.Open("Jaqueta");
        var s = wardrobe.Screen;
        Assert.False(s.menuCategorias!.ActiveSelf);
        Assert.True(s.menuTroca!.ActiveSelf);
        Assert.Equal(meshArrows, s.btnLeft!.GameObject.ActiveSelf && s.btnRight!.GameObject.ActiveSelf);
        Assert.Equal(counter, s.indiceTextura!.Content);
        Assert.Equal(textureArrows, s.btnRightTexture!.GameObject.ActiveSelf);
        s.btnBack!.OnClick.Invoke();
        Assert.True(s.menuCategorias.ActiveSelf);
        Assert.False(s.menuTroca.ActiveSelf);
    }

    [Fact]
    public void Stepping_textures_counts_and_a_variant_without_textures_hides_the_controls_until_one_with_them_returns()
    {
        var wardrobe = new Wardrobe(("Capacete", [5, null]));
        using var _ = wardrobe.World;
        wardrobe.Open("Capacete");
        var s = wardrobe.Screen;
        s.btnRightTexture!.OnClick.Invoke();
        s.btnRightTexture.OnClick.Invoke();
        // Two clicks from the first texture lead to the third; the counter starts at 1, not 0.
        Assert.Equal(" 3/5", s.indiceTextura!.Content);
        // Moves to the variant without a switcher, where there is nothing to count.
        s.btnRight!.OnClick.Invoke();
        Assert.False(s.BackGround!.ActiveSelf);
        Assert.False(s.indiceTextura.GameObject.ActiveSelf);
        s.btnLeft!.OnClick.Invoke();
        Assert.True(s.indiceTextura.GameObject.ActiveSelf);
        // The third texture is still chosen after the trip to the other variant, so stepping
        // through meshes must not reset it.
        Assert.Equal(" 3/5", s.indiceTextura.Content);
    }

    /// <summary>
    /// The yaw is 180 less the slider's value: 90 gives 90, and -180 gives 360, which is the same
    /// heading as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 180f)]
    [InlineData(90f, 90f)]
    [InlineData(-180f, 0f)]
    public void The_slider_turns_the_character_once_it_moves(float value, float yaw)
    {
        var wardrobe = new Wardrobe(("Botas", [null]));
        using var _ = wardrobe.World;
        // Setting up the screen must not turn the character by itself; only a change of the slider
        // may.
        Assert.Equal(Quaternion.Identity, wardrobe.Character.Transform.Rotation);
        // Moves the slider off its starting value first, so that the case with 0 is a real change
        // too.
        wardrobe.Screen.RotationSkin!.Value = 45f;
        wardrobe.Screen.RotationSkin.Value = value;
        // Measures the angle between the rotations instead of comparing components, as one
        // rotation can be written as two quaternions of opposite sign.
        Assert.True(Rotations.Angle(Euler.ToQuaternion(new Vector3(0f, yaw, 0f)), wardrobe.Character.Transform.Rotation) < 0.01f);
    }

    /// <summary>
    /// The limit itself still counts as near: 5 shows the marker and 5.01 hides it. No distance is
    /// set on the blip, so the 5 is its own default.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(5.01f, false)]
    public void The_blip_shows_within_its_distance(float distance, bool shown)
    {
        using var world = new World(seed: 1);
        var player = world.CreateObject("Moto");
        player.Tag = Tags.Bike;
        // The wardrobe stays at the origin, so the bike's x is the distance between them.
        player.Transform.Position = new Vector3(distance, 0f, 0f);
        var canvas = world.CreateObject("Marcador");
        world.CreateObject("Guarda-roupa").AddComponent(new ClothingBlip { blipCanvas = canvas, distanceObjectTag = Tags.Bike });
        world.Step(0.02);
        world.Step(0.02);
        Assert.Equal(shown, canvas.ActiveSelf);
    }
}
