/*
 * Builds the ten cannon bodies out of simple shapes and returns them as a list indexed by gun
 * value. Build goes through the GunList values, gives each an empty child of the holder, and lets
 * the matching function in Looks fill it through Part, Paint and Wheels. Looks, Tints and GunList
 * must keep the same order, because the number of a gun picks its entry in each. The result goes
 * to the cannon's body manager, and the bodies start out hidden.
 */
using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Scenes.Cannon;

/// <summary>
/// The ten cannon bodies, one look per <see cref="GunList"/> value, each its own carriage, colour and barrel. They
/// all stand on the same wheels' line (y -0.75 is the ground) and keep their muzzles under the bullets' spawn point,
/// so whichever is worn the battle looks and plays the same.
/// </summary>
public static class CannonBodiesBuilder
{
    /// <summary>
    /// A look only adds parts under the body it is given; naming, hiding and listing that body are
    /// left to Build.
    /// </summary>
    private delegate void Look(GameObject body);

    /// <summary>
    /// Must stay above Tints: static fields are set in the order they are written, and Tints reads
    /// Metal.
    /// </summary>
    private static readonly Color Metal = Color.FromHex(0x3A4256), Steel = Color.FromHex(0x9AA4B8), Wood = Color.FromHex(0x7A4A2A);

    /// <summary>Each body's leading colour: its body and its tile in the selection share it.</summary>
    public static readonly Color[] Tints =
    {
        Metal, Color.FromHex(0xB8733A), Color.FromHex(0xC8393F), Color.FromHex(0x4E7D3A), Color.FromHex(0x7B4FD0),
        Color.FromHex(0xF08A24), Color.FromHex(0x2C3038), Color.FromHex(0xF2C230), Color.FromHex(0x4FC8F0), Color.FromHex(0x8B1E2E),
    };

    /// <summary>
    /// Indexed by the number of the gun, so a new GunList value needs an entry at the same position
    /// here and in Tints; without one here, Build throws an index error.
    /// </summary>
    private static readonly Look[] Looks = { Field, Mortar, Twin, Tank, Dome, Rocket, Gatling, Golden, Crystal, Dragon };

    /// <summary>Builds every body under <paramref name="holder"/>, in <see cref="GunList"/> order, each hidden until worn.</summary>
    public static List<GameObject> Build(GameObject holder)
    {
        var bodies = new List<GameObject>();
        // GetValues returns the values in rising numeric order, so with numbers running from 0
        // without gaps, bodies[n] is the body of gun n.
        foreach (GunList gun in Enum.GetValues<GunList>())
        {
            GameObject body = holder.AddChild("Body " + gun);
            Looks[(int)gun](body);
            // Hidden only after its parts are added; switching the parent off hides them all
            // together.
            body.SetActive(false);
            bodies.Add(body);
        }
        return bodies;
    }

    /// <summary>
    /// Each call makes a new material, so a look that wants several parts to share one keeps it in
    /// a local variable.
    /// </summary>
    private static Material Paint(string name, Color color, float emission = 0f, float shininess = 0.5f) => new(name, color, emission, shininess);

    /// <summary>
    /// Position, size and turn are relative to the body. Without a turn the part keeps the rotation
    /// MeshKit gave it, so cylinders, cones and rings stand upright along y.
    /// </summary>
    private static GameObject Part(GameObject body, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Material m, Vector3? turn = null)
    {
        GameObject part = MeshKit.Add(body, name, shape, at, size, m);
        if (turn is { } euler) part.transform.localEulerAngles = euler;
        return part;
    }

    /// <summary>
    /// Adds two wheels, both on the side facing the camera. Their centre stays at y -0.35 whatever
    /// the size: the usual 0.8 wheel reaches down 0.4, to the ground at -0.75. At z -0.65 and 0.25
    /// thick, they sit partly sunk into the front of a 1.2 deep carriage, whose face is at -0.6.
    /// </summary>
    private static void Wheels(GameObject body, Material m, float size = 0.8f, float x = 0.6f)
    {
        foreach (int side in new[] { -1, 1 })
            // Cylinders stand along y; turned a quarter about x they face the camera as wheels.
            Part(body, side < 0 ? "Wheel Left" : "Wheel Right", PrimitiveShape.Cylinder, new Vector3(side * x, -0.35f, -0.65f),
                new Vector3(size, 0.25f, size), m, new Vector3(90, 0, 0));
    }

    /// <summary>
    /// The barrel's centre is at 1.0 and its height 1.4, so it runs from 0.3, inside the carriage
    /// (top 0.45), up to 1.7, where the muzzle ring sits. Moving or resizing a barrel means moving
    /// its muzzle too; the other looks are fitted the same way.
    /// </summary>
    private static void Field(GameObject b)
    {
        Material steel = Paint("cannon steel", Steel, 0.05f, 0.8f);
        Part(b, "Carriage", PrimitiveShape.RoundedCube, new Vector3(0, 0.1f, 0), new Vector3(1.6f, 0.7f, 1.2f), Paint("cannon metal", Metal));
        Part(b, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 1.0f, 0), new Vector3(0.5f, 1.4f, 0.5f), steel);
        Part(b, "Muzzle", PrimitiveShape.Torus, new Vector3(0, 1.7f, 0), new Vector3(0.65f, 0.2f, 0.65f), steel);
        Wheels(b, Paint("wheel wood", Wood, 0, 0.2f));
    }

    /// <summary>
    /// Short and wide: the barrel spans 0.3 to 1.2, its foot hidden in the bowl, whose top is at
    /// 0.55. It rests on a stand and has no wheels.
    /// </summary>
    private static void Mortar(GameObject b)
    {
        Material bronze = Paint("bronze", Tints[1], 0.05f, 0.9f);
        Part(b, "Stand", PrimitiveShape.Cube, new Vector3(0, -0.5f, 0), new Vector3(1.7f, 0.35f, 1.3f), Paint("oak", Wood, 0, 0.2f));
        Part(b, "Bowl", PrimitiveShape.Sphere, new Vector3(0, 0.05f, 0), new Vector3(1.5f, 1.0f, 1.4f), Paint("dark bronze", Color.FromHex(0x6B4324)));
        Part(b, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 0.75f, 0), new Vector3(0.9f, 0.9f, 0.9f), bronze);
        Part(b, "Muzzle", PrimitiveShape.Torus, new Vector3(0, 1.2f, 0), new Vector3(1.05f, 0.3f, 1.05f), bronze);
    }

    private static void Twin(GameObject b)
    {
        Material steel = Paint("twin steel", Steel, 0.05f, 0.8f);
        Part(b, "Carriage", PrimitiveShape.RoundedCube, new Vector3(0, 0.1f, 0), new Vector3(1.6f, 0.7f, 1.2f), Paint("red lacquer", Tints[2], 0, 0.7f));
        // Mirrors one barrel to both sides of the centre line. At 0.3 out and 0.34 wide, each
        // leaves 0.13 free to the middle, so x 0 falls in the gap between them.
        foreach (int side in new[] { -1, 1 })
        {
            Part(b, side < 0 ? "Barrel Left" : "Barrel Right", PrimitiveShape.Cylinder, new Vector3(side * 0.3f, 1.0f, 0), new Vector3(0.34f, 1.4f, 0.34f), steel);
            Part(b, side < 0 ? "Muzzle Left" : "Muzzle Right", PrimitiveShape.Torus, new Vector3(side * 0.3f, 1.7f, 0), new Vector3(0.45f, 0.16f, 0.45f), steel);
        }
        Wheels(b, Paint("black rubber", Color.FromHex(0x22242A), 0, 0.1f));
    }

    private static void Tank(GameObject b)
    {
        Material olive = Paint("olive", Tints[3], 0, 0.4f);
        Material track = Paint("track", Color.FromHex(0x2B2E27), 0, 0.1f);
        Part(b, "Hull", PrimitiveShape.RoundedCube, new Vector3(0, -0.05f, 0), new Vector3(1.5f, 0.55f, 1.3f), olive);
        // Each track covers x 0.56 to 0.88 and so bites into the hull, which ends at 0.75; being
        // 1.5 deep against 1.3, it also shows 0.1 beyond the hull at front and back.
        Part(b, "Track Left", PrimitiveShape.RoundedCube, new Vector3(-0.72f, -0.45f, 0), new Vector3(0.32f, 0.5f, 1.5f), track);
        Part(b, "Track Right", PrimitiveShape.RoundedCube, new Vector3(0.72f, -0.45f, 0), new Vector3(0.32f, 0.5f, 1.5f), track);
        Part(b, "Turret", PrimitiveShape.Sphere, new Vector3(0, 0.4f, 0), new Vector3(0.95f, 0.6f, 0.95f), olive);
        // Spans 0.55 to 1.75: the foot is buried in the turret (top 0.7) and the brake is centred
        // on the tip.
        Part(b, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 1.15f, 0), new Vector3(0.3f, 1.2f, 0.3f), Paint("gun metal", Color.FromHex(0x5E6654), 0, 0.6f));
        Part(b, "Brake", PrimitiveShape.Cube, new Vector3(0, 1.75f, 0), new Vector3(0.42f, 0.16f, 0.42f), track);
    }

    private static void Dome(GameObject b)
    {
        Material violet = Paint("violet", Tints[4], 0.05f, 0.8f);
        Material silver = Paint("silver", Color.FromHex(0xD7DCE8), 0.05f, 0.9f);
        Part(b, "Ring", PrimitiveShape.Torus, new Vector3(0, -0.5f, 0), new Vector3(1.7f, 0.4f, 1.7f), silver);
        Part(b, "Dome", PrimitiveShape.Sphere, new Vector3(0, 0.0f, 0), new Vector3(1.5f, 1.3f, 1.5f), violet);
        Part(b, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 1.05f, 0), new Vector3(0.42f, 1.1f, 0.42f), silver);
        // A flattened ball in place of a ring: it covers 1.5 to 1.8 and so caps the barrel, which
        // ends at 1.6.
        Part(b, "Muzzle", PrimitiveShape.Sphere, new Vector3(0, 1.65f, 0), new Vector3(0.55f, 0.3f, 0.55f), violet);
    }

    private static void Rocket(GameObject b)
    {
        Material orange = Paint("orange", Tints[5], 0, 0.5f);
        Material white = Paint("white", Color.FromHex(0xF2F2F0), 0, 0.6f);
        Part(b, "Pad", PrimitiveShape.Cube, new Vector3(0, -0.45f, 0), new Vector3(1.5f, 0.5f, 1.1f), Paint("pad", Color.FromHex(0x4A4F5C)));
        Part(b, "Tube", PrimitiveShape.Cylinder, new Vector3(0, 0.65f, 0), new Vector3(0.6f, 1.7f, 0.6f), white);
        // The turn changes sign with the side, so the fins mirror each other: the right one gets
        // -15 degrees, which leans its top outward and tucks its foot toward the tube.
        foreach (int side in new[] { -1, 1 })
            Part(b, side < 0 ? "Fin Left" : "Fin Right", PrimitiveShape.Cube, new Vector3(side * 0.45f, 0.0f, 0), new Vector3(0.35f, 0.8f, 0.08f), orange,
                new Vector3(0, 0, side * -15));
        // Upside down the cone flares open like a launcher's mouth.
        Part(b, "Mouth", PrimitiveShape.Cone, new Vector3(0, 1.6f, 0), new Vector3(0.85f, 0.45f, 0.85f), orange, new Vector3(180, 0, 0));
    }

    private static void Gatling(GameObject b)
    {
        Material dark = Paint("blued steel", Tints[6], 0.02f, 0.9f);
        Material brass = Paint("brass band", Color.FromHex(0xC9A24A), 0.05f, 0.9f);
        Part(b, "Carriage", PrimitiveShape.RoundedCube, new Vector3(0, 0.05f, 0), new Vector3(1.5f, 0.6f, 1.2f), dark);
        for (int i = 0; i < 3; i++)
        {
            // Spreads the barrels a third of a turn apart on a circle of radius 0.2: (0.2, 0),
            // (-0.1, 0.17) and (-0.1, -0.17) in x and z. The third is the nearest to the camera.
            float a = i * MathF.Tau / 3;
            Part(b, "Barrel " + (i + 1), PrimitiveShape.Cylinder, new Vector3(0.2f * MathF.Cos(a), 1.0f, 0.2f * MathF.Sin(a)),
                new Vector3(0.2f, 1.5f, 0.2f), Paint("barrel steel", Steel, 0.05f, 0.8f));
        }
        // The barrels reach 0.3 from the centre (0.2 plus their own 0.1), so bands 0.7 across go
        // round all three. A wider circle needs wider bands.
        Part(b, "Band Low", PrimitiveShape.Torus, new Vector3(0, 0.7f, 0), new Vector3(0.7f, 0.18f, 0.7f), brass);
        Part(b, "Band High", PrimitiveShape.Torus, new Vector3(0, 1.6f, 0), new Vector3(0.7f, 0.18f, 0.7f), brass);
        Wheels(b, dark, 0.7f);
    }

    private static void Golden(GameObject b)
    {
        Material gold = Paint("gold", Tints[7], 0.15f, 1f);
        Part(b, "Carriage", PrimitiveShape.RoundedCube, new Vector3(0, 0.1f, 0), new Vector3(1.6f, 0.7f, 1.2f), Paint("royal blue", Color.FromHex(0x23348C), 0, 0.8f));
        Part(b, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 1.0f, 0), new Vector3(0.55f, 1.4f, 0.55f), gold);
        // Rings at 0.6, 1.1 and 1.6; the last sits just under the barrel's end at 1.7 and stands
        // in for a muzzle.
        for (int i = 0; i < 3; i++)
            Part(b, "Ring " + (i + 1), PrimitiveShape.Torus, new Vector3(0, 0.6f + 0.5f * i, 0), new Vector3(0.72f, 0.2f, 0.72f), gold);
        // Wheels draws solid discs, so these open rings are placed by hand at its default spot and
        // size; a change to those defaults has to be repeated here.
        foreach (int side in new[] { -1, 1 })
            Part(b, side < 0 ? "Wheel Left" : "Wheel Right", PrimitiveShape.Torus, new Vector3(side * 0.6f, -0.35f, -0.65f),
                new Vector3(0.8f, 0.3f, 0.8f), gold, new Vector3(90, 0, 0));
    }

    private static void Crystal(GameObject b)
    {
        Material ice = Paint("ice", Tints[8], 0.45f, 1f);
        Material deep = Paint("deep ice", Color.FromHex(0x1F6FB0), 0.2f, 1f);
        // A cube stood on its corner reads as a cut gem.
        Part(b, "Gem", PrimitiveShape.Cube, new Vector3(0, -0.05f, 0), new Vector3(1.05f, 1.05f, 1.05f), deep, new Vector3(45, 45, 0));
        Part(b, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 1.05f, 0), new Vector3(0.42f, 1.3f, 0.42f), ice);
        // The shards lean outward at the top, 25 degrees to each side, by the same change of sign
        // as the rocket's fins.
        foreach (int side in new[] { -1, 1 })
            Part(b, side < 0 ? "Shard Left" : "Shard Right", PrimitiveShape.Cone, new Vector3(side * 0.65f, 0.15f, 0), new Vector3(0.35f, 0.9f, 0.35f), ice,
                new Vector3(0, 0, side * -25));
    }

    private static void Dragon(GameObject b)
    {
        Material scale = Paint("dragon scale", Color.FromHex(0x1B1B22), 0, 0.7f);
        Material ember = Paint("ember", Color.FromHex(0xFF4A1C), 0.9f, 0.5f);
        Part(b, "Carriage", PrimitiveShape.RoundedCube, new Vector3(0, 0.05f, 0), new Vector3(1.6f, 0.65f, 1.3f), scale);
        Part(b, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 1.0f, 0), new Vector3(0.5f, 1.35f, 0.5f), Paint("blood iron", Tints[9], 0.05f, 0.8f));
        Part(b, "Muzzle", PrimitiveShape.Torus, new Vector3(0, 1.68f, 0), new Vector3(0.7f, 0.22f, 0.7f), ember);
        // i serves as the place, -0.5, 0 and 0.5 across, and i + 2 as the name, 1 to 3. The spikes
        // stand behind the barrel, their feet at 0.3 sunk under the carriage's top at 0.375.
        for (int i = -1; i <= 1; i++)
            Part(b, "Spike " + (i + 2), PrimitiveShape.Cone, new Vector3(i * 0.5f, 0.55f, 0.35f), new Vector3(0.25f, 0.5f, 0.25f), scale);
        // The carriage is 1.3 deep, so its front face is at -0.65; eyes centred at -0.66 and 0.05
        // thick stand just proud of it. A deeper carriage would swallow them.
        foreach (int side in new[] { -1, 1 })
            Part(b, side < 0 ? "Eye Left" : "Eye Right", PrimitiveShape.Sphere, new Vector3(side * 0.35f, 0.15f, -0.66f), new Vector3(0.18f, 0.12f, 0.05f), ember);
        Wheels(b, scale, 0.75f, 0.65f);
    }
}
