/*
 * Checks which objects and components the lookups return, by tag, name, path and type. Most rest
 * on one fixture: an active "bike" with an inactive child that carries the same tag and a Marker.
 * World-wide lookups skip the inactive child unless asked to include it, while a switched-off
 * component on an active object is still found by default.
 */
using Moto.Engine.Core;

namespace Moto.Engine.Tests.Core;

public class LookupTests
{
    private sealed class Marker : Component { }

    private static (World world, GameObject active, GameObject hidden) Fixture()
    {
        var world = new World(seed: 1);
        var active = world.CreateObject("bike");
        active.Tag = "Motos";
        var hidden = world.CreateObject("hidden", active.Transform);
        hidden.Tag = "Motos";
        // The marker is added while the object is still active, and only then is the object
        // hidden.
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        return (world, active, hidden);
    }

    [Fact]
    public void Tag_and_name_lookups_see_only_active_objects()
    {
        var (world, active, _) = Fixture();
        Assert.Equal(new[] { active }, world.FindObjectsWithTag("Motos"));
        Assert.Same(active, world.FindWithTag("Motos"));
        Assert.Null(world.Find("hidden"));
        // The slash names a child under its parent; the path skips the inactive child just as the
        // plain name does.
        Assert.Null(world.Find("bike/hidden"));
    }

    [Fact]
    public void Type_lookups_include_inactive_objects_only_when_asked()
    {
        var (world, active, hidden) = Fixture();
        Assert.Null(world.FindObjectOfType<Marker>());
        Assert.Same(hidden.GetComponent<Marker>(), world.FindObjectOfType<Marker>(includeInactive: true));
        Assert.Null(active.GetComponentInChildren<Marker>());
        Assert.NotNull(active.GetComponentInChildren<Marker>(includeInactive: true));
        // Transform.Find, unlike World.Find, returns the inactive child.
        Assert.Same(hidden.Transform, active.Transform.Find("hidden"));
    }

    [Theory]
    // where the component sits, whether it is switched on, asked for inactive objects, asked for switched-on ones, found
    [InlineData("active", true, false, false, true)]
    [InlineData("active", false, false, false, true)]   // a crash switched it off: still the object's
    [InlineData("active", false, false, true, false)]
    [InlineData("active", true, false, true, true)]
    [InlineData("hidden", true, false, false, false)]
    [InlineData("hidden", false, true, false, true)]
    [InlineData("hidden", false, true, true, false)]
    public void Type_lookups_find_switched_off_components_unless_asked_for_switched_on_ones(
        string where, bool enabled, bool includeInactive, bool enabledOnly, bool found)
    {
        var (world, active, hidden) = Fixture();
        var owner = where == "active" ? active : hidden;
        // The fixture puts a marker only on the hidden object, so the "active" rows add one here.
        // Those rows leave inactive objects out, which keeps the fixture's own marker out of the
        // result.
        var marker = owner.GetComponent<Marker>() ?? owner.AddComponent<Marker>();
        marker.Enabled = enabled;

        Assert.Same(found ? marker : null, world.FindObjectOfType<Marker>(includeInactive, enabledOnly));
        Assert.Equal(found ? [marker] : [], world.FindObjectsOfType<Marker>(includeInactive, enabledOnly));
    }

    [Fact]
    public void A_destroyed_object_counts_as_empty_everywhere_at_once()
    {
        var (world, active, _) = Fixture();
        // No Step follows: the lookups must miss the object as soon as Destroy returns, before the
        // frame that finishes it.
        world.Destroy(active);
        Assert.False(World.Exists(active));
        Assert.Null(world.FindWithTag("Motos"));
        Assert.Null(world.Find("bike"));
    }
}
