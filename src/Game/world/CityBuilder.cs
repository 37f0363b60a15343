/*
 * Turns a seed into a drawable, solid city. Build asks CityGenerator for the layout, and each
 * following step reads that layout, creates collider objects under one root and adds geometry to a
 * shared BlockParts, which picks the part by position. Drawn shapes and colliders are made
 * separately from the same numbers, so a change to one needs the same change to the other. The
 * parts are emitted only after the last step that fills them, then the highway is built and the
 * layout published. Traffic lamps and lamp heads bypass the per-block parts and gather in
 * city-wide meshes.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.Common;
using Moto.Game.Gameplay;

namespace Moto.Game.City;

/// <summary>
/// Puts a city layout into a world: per block one mesh of ground and buildings and one of street
/// furniture, both on the city atlas, so the draw merges them further per area and leaves the
/// furniture out far off; the glowing lamp heads and each colour of traffic lamp in one mesh for
/// the whole city; colliders
/// for the ground, the blocks, buildings, posts and walls; the traffic lights with their controller;
/// the highway and its track.
/// </summary>
public static class CityBuilder
{
    public const string RootName = "Cidade";

    /// <summary>
    /// Asphalt goes on the big ground slab and Pavement on raised sidewalks, so a wheel grips
    /// slightly less once it is up on the kerb. Buildings, posts, walls and ramps set no material
    /// here.
    /// </summary>
    private static readonly PhysicMaterial Asphalt = new() { Name = "Asfalto", StaticFriction = 0.9f, DynamicFriction = 0.8f };
    private static readonly PhysicMaterial Pavement = new() { Name = "Calcada", StaticFriction = 0.85f, DynamicFriction = 0.75f };

    /// <summary>
    /// A single instance shared by whatever draws lamp heads, so changing it at run time changes
    /// them all.
    /// </summary>
    public static readonly Material LampHead = Glowing("Luminaria", new Color(1f, 0.95f, 0.8f), new Color(1.4f, 1.3f, 1.0f));

    /// <summary>
    /// Each call creates a new root and a new set of objects; nothing looks for an existing city
    /// first. The layout depends only on the seed, and the returned object is the one that was
    /// published.
    /// </summary>
    public static CityLayout Build(World world, int seed)
    {
        var layout = CityGenerator.Generate(seed);
        var root = world.CreateObject(RootName);
        var parts = new BlockParts();
        Ground(world, root.Transform, layout, parts);
        // Adds only the visible buildings; the Buildings call after it adds their colliders. Both
        // start at KerbHeight, so moving one base without the other would part the walls seen from
        // the walls hit.
        foreach (var b in layout.Buildings) parts.At(b.Footprint.Center).Casting.Building(b, CityGrid.KerbHeight);
        Buildings(world, root.Transform, layout.Buildings, "Predio");
        Furniture(world, root.Transform, layout, parts);
        Plaza(world, root.Transform, layout, parts);
        Boundary(world, root.Transform, layout, parts);
        TrafficLights(world, root.Transform, layout, parts);
        parts.Emit(world, root.Transform);
        HighwayTrack.Build(world);
        layout.Publish(world);
        return layout;
    }

    /// <summary>One big slab under the streets, a raised slab per block, road marks per street.</summary>
    private static void Ground(World world, Transform root, CityLayout layout, BlockParts parts)
    {
        var ground = world.CreateObject("Chao", root);
        ground.Tag = Tags.Ground;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var slab = ground.AddComponent<BoxCollider>();
        // The box is 1 high and centred at y = -0.5, so its top lies at y = 0, the street level
        // that other heights are measured from. It reaches 2 past the city's half extents on each
        // side.
        slab.Size = new Vector3(2f * CityGrid.HalfX + 4f, 1f, 2f * CityGrid.HalfZ + 4f);
        slab.Material = Asphalt;

        for (var bx = 0; bx < CityGrid.Blocks; bx++)
            for (var bz = 0; bz < CityGrid.Blocks; bz++)
            {
                // The plaza block gets no raised slab or kerb, which keeps it level with the
                // street. The big slab carries the riders there and Plaza lays the paving.
                if ((bx, bz) == layout.PlazaBlock) continue;
                var block = CityGrid.Block(bx, bz);
                var flat = parts.At(block.Center).Flat;
                var kerb = world.CreateObject($"Calcada {bx},{bz}", root);
                kerb.Tag = Tags.Ground;
                kerb.Transform.Position = block.Center + new Vector3(0f, CityGrid.KerbHeight / 2f, 0f);
                var box = kerb.AddComponent<BoxCollider>();
                box.Size = new Vector3(block.Width, CityGrid.KerbHeight, block.Depth);
                box.Material = Pavement;
                var paving = (bx, bz) == layout.WorkshopBlock ? Solid.Paving : Solid.Sidewalk;
                // The inset of 0.3 equals the strip width in Kerb, so paving and edge stone meet
                // without overlapping. Change the two together.
                flat.Flat(block.Inset(0.3f), CityGrid.KerbHeight, paving);
                Kerb(flat, block);
            }

        // Street surface between the blocks, cut at the crossings.
        for (var i = 0; i < CityGrid.Streets; i++)
            for (var j = 0; j < CityGrid.Streets; j++)
            {
                var c = CityGrid.Crossing(i, j);
                const float h = CityGrid.StreetWidth / 2f;
                parts.At(c).Flat.Flat(new Footprint(c.X - h, c.Z - h, c.X + h, c.Z + h), 0f, Solid.Asphalt);
                // A stretch of street belongs to the crossing at its lower end, so the last
                // crossing in each direction starts none; without the guard the next street's
                // index would run past the grid.
                if (i < CityGrid.Streets - 1) StreetX(parts, c, CityGrid.StreetX(i + 1), CityGenerator.IsLitCrossing(i, j), CityGenerator.IsLitCrossing(i + 1, j));
                if (j < CityGrid.Streets - 1) StreetZ(parts, c, CityGrid.StreetZ(j + 1), CityGenerator.IsLitCrossing(i, j), CityGenerator.IsLitCrossing(i, j + 1));
            }
    }

    /// <summary>The kerb's lighter edge stone round a raised block.</summary>
    private static void Kerb(CityMesh m, Footprint b)
    {
        // The two strips along x take the full width and the two along z are shortened by w at
        // both ends, so no corner is covered twice.
        const float w = 0.3f;
        var y = CityGrid.KerbHeight;
        m.Flat(new Footprint(b.MinX, b.MinZ, b.MaxX, b.MinZ + w), y, Solid.Kerb);
        m.Flat(new Footprint(b.MinX, b.MaxZ - w, b.MaxX, b.MaxZ), y, Solid.Kerb);
        m.Flat(new Footprint(b.MinX, b.MinZ + w, b.MinX + w, b.MaxZ - w), y, Solid.Kerb);
        m.Flat(new Footprint(b.MaxX - w, b.MinZ + w, b.MaxX, b.MaxZ - w), y, Solid.Kerb);
        var uv = CityAtlas.Uv(Solid.Kerb);
        // The four sides trace the block's outline in one direction, which gives their quads the
        // same winding seen from outside. Swapping a and c in one call would turn that face
        // against its normal. All four corners use one atlas point, so the stone has a flat
        // colour.
        Side(new(b.MinX, 0, b.MinZ), new(b.MaxX, 0, b.MinZ), -Vector3.UnitZ);
        Side(new(b.MaxX, 0, b.MaxZ), new(b.MinX, 0, b.MaxZ), Vector3.UnitZ);
        Side(new(b.MinX, 0, b.MaxZ), new(b.MinX, 0, b.MinZ), -Vector3.UnitX);
        Side(new(b.MaxX, 0, b.MinZ), new(b.MaxX, 0, b.MaxZ), Vector3.UnitX);

        void Side(Vector3 a, Vector3 c, Vector3 n) =>
            m.Quad(a, c, c with { Y = y }, a with { Y = y }, n, uv, uv, uv, uv);
    }

    /// <summary>A street along x from crossing c to the next: asphalt, a dashed centre line, crosswalks and stop lines at lit ends.</summary>
    private static void StreetX(BlockParts parts, Vector3 c, float nextX, bool litStart, bool litEnd)
    {
        const float h = CityGrid.StreetWidth / 2f;
        var x0 = c.X + h;
        var x1 = nextX - h;
        // The midpoint of the stretch chooses the part, so asphalt, dashes and crosswalks of one
        // stretch land in the same mesh.
        var m = parts.At(new Vector3((x0 + x1) / 2f, 0f, c.Z)).Flat;
        m.Flat(new Footprint(x0, c.Z - h, x1, c.Z + h), 0f, Solid.Asphalt);
        // Dashes are 3 long, start every 6 and stay 6 clear of both ends, beyond the stop line,
        // whose far edge is 4.6 out. A stretch of 40 gets five, starting at 6, 12, 18, 24 and 30;
        // the next would end at 39, past the limit of 34. Paint sits 0.02 above the asphalt so the
        // two surfaces do not coincide.
        for (var x = x0 + 6f; x + 3f < x1 - 6f; x += 6f) m.Flat(new Footprint(x, c.Z - 0.08f, x + 3f, c.Z + 0.08f), 0.02f, Solid.CentreLine);
        if (litStart) Crosswalk(m, x0, c.Z, along: true, sign: 1f);
        if (litEnd) Crosswalk(m, x1, c.Z, along: true, sign: -1f);
    }

    /// <summary>
    /// The same street turned along z: edge and centre swap axes and Crosswalk gets along: false.
    /// Spacing changed in StreetX has to be changed here too.
    /// </summary>
    private static void StreetZ(BlockParts parts, Vector3 c, float nextZ, bool litStart, bool litEnd)
    {
        const float h = CityGrid.StreetWidth / 2f;
        var z0 = c.Z + h;
        var z1 = nextZ - h;
        var m = parts.At(new Vector3(c.X, 0f, (z0 + z1) / 2f)).Flat;
        m.Flat(new Footprint(c.X - h, z0, c.X + h, z1), 0f, Solid.Asphalt);
        for (var z = z0 + 6f; z + 3f < z1 - 6f; z += 6f) m.Flat(new Footprint(c.X - 0.08f, z, c.X + 0.08f, z + 3f), 0.02f, Solid.CentreLine);
        if (litStart) Crosswalk(m, z0, c.X, along: false, sign: 1f);
        if (litEnd) Crosswalk(m, z1, c.X, along: false, sign: -1f);
    }

    /// <summary>Zebra stripes across the street just outside a crossing, then the stop line of the lane coming in.</summary>
    private static void Crosswalk(CityMesh m, float edge, float centre, bool along, float sign)
    {
        const float h = CityGrid.StreetWidth / 2f;
        var near = edge + sign * 0.5f;
        var far = edge + sign * 3.5f;
        // Sign points away from the crossing, so near and far swap order at the far end of a
        // street. Sorting them keeps the footprint's minimum below its maximum: edge 10 with sign
        // -1 gives 9.5 and 6.5, stored as (6.5, 9.5).
        var (a, b) = sign > 0 ? (near, far) : (far, near);
        for (var s = -h + 0.5f; s < h - 0.4f; s += 1.1f)
            m.Flat(along ? new Footprint(a, centre + s, b, centre + s + 0.55f) : new Footprint(centre + s, a, centre + s + 0.55f, b), 0.02f, Solid.Marking);
        // Traffic arriving at this end keeps right of its own heading: sign > 0 means it comes in heading back (-x or -z).
        var line = edge + sign * 4.2f;
        var (l0, l1) = sign > 0 ? (line, line + 0.4f) : (line - 0.4f, line);
        // Right of +x is -z, and right of +z is +x. At the far end of an x street traffic arrives
        // heading +x, so the line covers centre - h to centre; at the far end of a z street it
        // covers centre to centre + h. The near ends take the opposite halves.
        var lane = along ? (sign > 0 ? (centre, centre + h) : (centre - h, centre)) : (sign > 0 ? (centre - h, centre) : (centre, centre + h));
        m.Flat(along ? new Footprint(l0, lane.Item1, l1, lane.Item2) : new Footprint(lane.Item1, l0, lane.Item2, l1), 0.02f, Solid.Marking);
    }

    /// <summary>
    /// Makes colliders only, one box per building, numbered by its index in the list. The centre is
    /// raised by half the height so the box stands on the sidewalk.
    /// </summary>
    private static void Buildings(World world, Transform root, IReadOnlyList<Building> buildings, string name)
    {
        var holder = world.CreateObject(name + "s", root);
        for (var k = 0; k < buildings.Count; k++)
        {
            var b = buildings[k];
            var go = world.CreateObject($"{name} {k}", holder.Transform);
            go.Transform.Position = b.Footprint.Center + new Vector3(0f, CityGrid.KerbHeight + b.Height / 2f, 0f);
            go.AddComponent<BoxCollider>().Size = new Vector3(b.Footprint.Width, b.Height, b.Footprint.Depth);
        }
    }

    /// <summary>Lamp posts with glowing heads and trees along the sidewalks; each post and trunk is solid.</summary>
    private static void Furniture(World world, Transform root, CityLayout layout, BlockParts parts)
    {
        var holder = world.CreateObject("Mobiliario", root).Transform;
        foreach (var lamp in layout.Lamps)
        {
            var part = parts.At(lamp.Position);
            var p = lamp.Position;
            // Boxes are placed by their centre and full size, so a 6 high pole centred 3 up stands
            // exactly on the lamp's position, which already includes the kerb height.
            part.Furniture.Box(p + new Vector3(0f, 3f, 0f), new Vector3(0.16f, 6f, 0.16f), Solid.Metal);
            var arm = p + lamp.Toward * 0.8f + new Vector3(0f, 5.9f, 0f);
            // The size along Toward becomes 1.6, centred 0.8 out, so the arm runs from the pole's
            // axis to 1.6. Abs keeps the size positive when the lamp faces -x or -z.
            part.Furniture.Box(arm, new Vector3(0.1f, 0.1f, 0.1f) + Vector3.Abs(lamp.Toward) * 1.5f, Solid.Metal);
            var head = p + lamp.Toward * 1.5f + new Vector3(0f, 5.78f, 0f);
            part.Furniture.Box(head + new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.1f, 0.5f), Solid.Metal);
            // The glowing slab spans 5.73 to 5.83 above the foot and the metal cap rests right on
            // top of it. It goes to the shared LampHeads mesh rather than the block's part because
            // it needs a different material.
            parts.LampHeads.Box(head, new Vector3(0.36f, 0.1f, 0.36f), Solid.Marking, bottom: true);
            Post(world, holder, p, 0.25f, 6f);
        }
        foreach (var tree in layout.Trees)
        {
            var part = parts.At(tree);
            part.Furniture.Box(tree + new Vector3(0f, 1.3f, 0f), new Vector3(0.3f, 2.6f, 0.3f), Solid.Trunk);
            // The crown size comes from the tree's position, not from a random draw, so it is the
            // same wherever the same layout is built. A tree at x = 10, z = 4 gives 82, remainder
            // 2, size 2.1; the possible sizes are 1.6, 1.85, 2.1 and 2.35.
            var size = 1.6f + 0.25f * ((int)MathF.Abs(tree.X * 7f + tree.Z * 3f) % 4);
            // Scale comes before translation; the other order would scale the tree's position as
            // well.
            part.Furniture.Shape(Crown, Matrix4x4.CreateScale(size, size * 0.9f, size) * Matrix4x4.CreateTranslation(tree + new Vector3(0f, 2.6f + size * 0.7f, 0f)), Solid.Leaves);
            Post(world, holder, tree, 0.35f, 2.6f);
        }
    }

    /// <summary>
    /// Built once and reused for all trees, each adding its own scaled and moved copy to a part.
    /// </summary>
    private static readonly Mesh Crown = Meshes.Sphere(1f, 8, 6);

    /// <summary>
    /// Takes the foot, not the centre, and serves lamps, tree trunks and traffic lights. The box
    /// covers only the upright, so lamp arms, crowns and signal housings have no collider, and the
    /// object does not get the Ground tag.
    /// </summary>
    private static void Post(World world, Transform holder, Vector3 foot, float width, float height)
    {
        var go = world.CreateObject("Poste", holder);
        go.Transform.Position = foot + new Vector3(0f, height / 2f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(width, height, width);
    }

    /// <summary>The plaza: flush paving to ride on, ramps to jump from.</summary>
    private static void Plaza(World world, Transform root, CityLayout layout, BlockParts parts)
    {
        var plaza = layout.Plaza;
        var part = parts.At(plaza.Center);
        part.Flat.Flat(plaza, 0.005f, Solid.Paving);
        foreach (var ramp in layout.Ramps)
        {
            part.Casting.Wedge(ramp, Solid.RampWood, Solid.Concrete);
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ramp.Yaw * MathF.PI / 180f);
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -ramp.Degrees * MathF.PI / 180f);
            var go = world.CreateObject("Rampa", root);
            go.Tag = Tags.Ground;
            const float thickness = 0.5f;
            // The tilt is applied first and the yaw second. The negative angle lifts the local +z
            // end, so the ramp climbs in the direction of its yaw.
            var slope = rotation * tilt;
            // The slab's top face is the ramp's slope, its foot at the ramp's foot.
            var centre = ramp.Foot + Vector3.Transform(new Vector3(0f, -thickness / 2f, ramp.Length / (2f * MathF.Cos(ramp.Degrees * MathF.PI / 180f))), slope);
            go.Transform.SetPositionAndRotation(centre, slope);
            // Length is measured along the ground, so the tilted plate must be longer by 1 / cos:
            // length 6 at 12 degrees needs about 6.13 and rises about 1.28. The centre above uses
            // half of this same value, so both must keep the same formula.
            go.AddComponent<BoxCollider>().Size = new Vector3(ramp.Width, thickness, ramp.Length / MathF.Cos(ramp.Degrees * MathF.PI / 180f));
        }
    }

    /// <summary>Walls on all four sides (open where the highway leaves), outer sidewalks, backdrop buildings, fields beyond.</summary>
    private static void Boundary(World world, Transform root, CityLayout layout, BlockParts parts)
    {
        var holder = world.CreateObject("Borda", root).Transform;
        var hx = CityGrid.HalfX;
        var hz = CityGrid.HalfZ;
        const float t = CityGrid.WallThickness;
        const float sw = CityGrid.SidewalkWidth;
        // The walls open 0.4 wider on each side than the road, while the sidewalks below stop
        // right at the road's edge.
        var gap = HighwayTrack.RoadWidth / 2f + 0.4f;
        // The walls along x include the corners and those along z fit between them, so they meet
        // without overlapping. Only the +z side is split, to let the highway through.
        Wall(new Footprint(-hx - t, -hz - t, hx + t, -hz));
        Wall(new Footprint(-hx - t, hz, -gap, hz + t));
        Wall(new Footprint(gap, hz, hx + t, hz + t));
        Wall(new Footprint(-hx - t, -hz, -hx, hz));
        Wall(new Footprint(hx, -hz, hx + t, hz));
        Sidewalk(new Footprint(-hx, -hz, hx, -hz + sw));
        Sidewalk(new Footprint(-hx, hz - sw, -HighwayTrack.RoadWidth / 2f, hz));
        Sidewalk(new Footprint(HighwayTrack.RoadWidth / 2f, hz - sw, hx, hz));
        Sidewalk(new Footprint(-hx, -hz + sw, -hx + sw, hz - sw));
        Sidewalk(new Footprint(hx - sw, -hz + sw, hx, hz - sw));

        // Backdrop buildings are drawn from y = 0 and get no colliders; they stand outside the
        // walls.
        foreach (var b in layout.Backdrop) parts.At(b.Footprint.Center).Casting.Building(b, 0f);
        const float field = 400f;
        // The first two strips take the full width with the corners, the other two fill in beside
        // the city, so the grass forms a ring without overlap.
        Fields(parts, new Footprint(-hx - field, -hz - field, hx + field, -hz - t));
        Fields(parts, new Footprint(-hx - field, hz + t, hx + field, hz + field));
        Fields(parts, new Footprint(-hx - field, -hz - t, -hx - t, hz + t));
        Fields(parts, new Footprint(hx + t, -hz - t, hx + field, hz + t));

        void Wall(Footprint f)
        {
            var go = world.CreateObject("Muro", holder);
            go.Transform.Position = f.Center + new Vector3(0f, CityGrid.WallHeight / 2f, 0f);
            go.AddComponent<BoxCollider>().Size = new Vector3(f.Width, CityGrid.WallHeight, f.Depth);
            // Reuses the collider's centre and size, so the drawn wall matches the solid one.
            parts.At(f.Center).Casting.Box(go.Transform.Position, new Vector3(f.Width, CityGrid.WallHeight, f.Depth), Solid.Concrete);
        }

        void Sidewalk(Footprint f)
        {
            var go = world.CreateObject("Calcada externa", holder);
            go.Tag = Tags.Ground;
            go.Transform.Position = f.Center + new Vector3(0f, CityGrid.KerbHeight / 2f, 0f);
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(f.Width, CityGrid.KerbHeight, f.Depth);
            box.Material = Pavement;
            var m = parts.At(f.Center).Flat;
            m.Flat(f, CityGrid.KerbHeight, Solid.Sidewalk);
            Kerb(m, f);
        }
    }

    /// <summary>Grass beyond the walls, in tiles so each is drawn only when seen.</summary>
    private static void Fields(BlockParts parts, Footprint f)
    {
        const float tile = 100f;
        // The last tile is cut to the strip's edge: a width of 250 gives 100, 100 and 50. The 0.01
        // margin stops rounding in the running sum from adding a sliver tile at the end.
        for (var x = f.MinX; x < f.MaxX - 0.01f; x += tile)
            for (var z = f.MinZ; z < f.MaxZ - 0.01f; z += tile)
            {
                var t = new Footprint(x, z, MathF.Min(x + tile, f.MaxX), MathF.Min(z + tile, f.MaxZ));
                // Grass lies 0.02 below street level, so surfaces drawn at y = 0 cover it where
                // they overlap.
                parts.At(t.Center).Flat.Flat(t, -0.02f, Solid.Grass);
            }
    }

    /// <summary>Poles with a housing per approach; the lamps of every light share three materials that one controller switches.</summary>
    private static void TrafficLights(World world, Transform root, CityLayout layout, BlockParts parts)
    {
        // Created anew in each call, unlike the static LampHead, so a controller switches only the
        // lamps of its own city.
        var red = new Material("Semaforo vermelho") { Color = new Color(0.35f, 0.05f, 0.04f) };
        var yellow = new Material("Semaforo amarelo") { Color = new Color(0.35f, 0.30f, 0.04f) };
        var green = new Material("Semaforo verde") { Color = new Color(0.04f, 0.30f, 0.08f) };
        var holder = world.CreateObject("Semaforos", root);
        var controller = holder.AddComponent<TrafficLightController>();
        controller.redMaterial = red;
        controller.yellowMaterial = yellow;
        controller.greenMaterial = green;

        // Every lamp of a colour in one mesh: a handful of boxes across the city, one draw each.
        var (redLamps, yellowLamps, greenLamps) = (new CityMesh(Vector3.Zero), new CityMesh(Vector3.Zero), new CityMesh(Vector3.Zero));
        foreach (var post in layout.TrafficLights)
        {
            // Looks up the part by crossing, not by the post's own position, so the poles of one
            // crossing share a mesh although they stand on different blocks' corners.
            var body = parts.At(post.Crossing).Furniture;
            var p = post.Position;
            var f = post.Facing;
            // Gives the turn about y in degrees, measured from +z: facing +z is 0, +x is 90 and -x
            // is -90.
            var yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
            body.Box(p + new Vector3(0f, 2.3f, 0f), new Vector3(0.16f, 4.6f, 0.16f), Solid.Metal);
            var head = p + new Vector3(0f, 3.7f, 0f) + f * 0.25f;
            body.Box(head, new Vector3(0.42f, 1.2f, 0.3f), Solid.Housing, yaw, bottom: true);
            // The housing's front is 0.15 from its centre, so a lamp 0.06 deep centred at 0.16 is
            // sunk 0.02 into it and stands out 0.04. Steps of 0.36 keep the 0.24 high lamps apart
            // and inside the 1.2 high housing.
            var face = head + f * 0.16f;
            redLamps.Box(face + new Vector3(0f, 0.36f, 0f), new Vector3(0.24f, 0.24f, 0.06f), Solid.Marking, yaw);
            yellowLamps.Box(face, new Vector3(0.24f, 0.24f, 0.06f), Solid.Marking, yaw);
            greenLamps.Box(face - new Vector3(0f, 0.36f, 0f), new Vector3(0.24f, 0.24f, 0.06f), Solid.Marking, yaw);
            Post(world, holder.Transform, p, 0.25f, 4.6f);
        }
        // The lamp meshes may be built only now, when the loop has added every post. Each colour
        // ends as one renderer with one material, which is what lets a single material change
        // switch it across the city.
        Lamp(redLamps, red);
        Lamp(yellowLamps, yellow);
        Lamp(greenLamps, green);

        void Lamp(CityMesh mesh, Material material) =>
            Static(world.CreateObject(material.Name, holder.Transform), mesh.Build(material.Name), material, shadows: false);
    }

    /// <summary>
    /// Marks the renderer as static, so use it only for objects that stay where they are placed.
    /// The caller decides on shadows; the traffic lamps turn them off.
    /// </summary>
    internal static MeshRenderer Static(GameObject go, Mesh mesh, Material material, bool shadows)
    {
        var renderer = MeshRenderer.AddTo(go, mesh, material);
        renderer.CastShadows = shadows;
        renderer.IsStatic = true;
        return renderer;
    }

    /// <summary>A lamp's material: its colour, and an emission that is always on.</summary>
    public static Material Glowing(string name, Color colour, Color emission)
    {
        var m = new Material(name) { Color = colour };
        m.SetColor(Material.EmissionColorName, emission);
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }
}
