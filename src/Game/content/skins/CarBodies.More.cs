/*
 * Builds nine car models from painted blocks and boxes and enters their build methods in a table
 * by model name. Each method stacks the body from the bottom up, adds details, lets shared helpers
 * fit bumpers, lamps and fenders where the model has them, and passes the mesh builder with the
 * wheel layout to Shape. The nose points along +Z, and side details are written twice with X
 * mirrored. Positions are plain numbers repeated between calls, so moving a body edge means moving
 * what sits on it.
 */
using System.Numerics;
using static CarPaint;

// The later models: a city mini, an off-roader, the service cars with their roof lights or sign, a fire engine,
// a supercar, and the special page's jet car and monster truck.
public static partial class CarBodies
{
    /// <summary>
    /// Static field initialisers run before this body, so a table created by one is ready to be
    /// filled here. The entries hold the methods themselves; no mesh is built at this point. The
    /// key should match the name the method passes to Shape.
    /// </summary>
    static CarBodies()
    {
        Makers["mini"] = Mini;
        Makers["suv"] = Suv;
        Makers["taxi"] = Taxi;
        Makers["patrol"] = Patrol;
        Makers["ambulance"] = Ambulance;
        Makers["fire"] = Fire;
        Makers["gt"] = Gt;
        Makers["jet"] = Jet;
        Makers["monster"] = Monster;
    }

    /// <summary>
    /// Each block begins at the height where the one below ends: body to 0.42, glass to 0.7, roof
    /// to 0.75. The nose at 0.66 and the tail at -0.62 are repeated for bumpers and lamps, and the
    /// last number given to Shape lies 0.02 behind the tail, so a change of length touches all of
    /// these.
    /// </summary>
    private static CarShape Mini()
    {
        var b = new CarMeshBuilder()
            .Block(Body, 0.45f, 0.43f, 0.14f, 0.42f, -0.62f, 0.66f, -0.6f, 0.58f)
            .Block(Glass, 0.41f, 0.36f, 0.42f, 0.7f, -0.5f, 0.32f, -0.44f, 0.08f)
            .Block(Trim, 0.37f, 0.36f, 0.7f, 0.75f, -0.46f, 0.1f, -0.44f, 0.08f)
            .Box(Trim, new Vector3(0.455f, 0.3f, 0.02f), new Vector3(0.02f, 0.05f, 1.0f))
            .Box(Trim, new Vector3(-0.455f, 0.3f, 0.02f), new Vector3(0.02f, 0.05f, 1.0f));
        Bumpers(b, 0.66f, -0.62f, 0.44f);
        Lamps(b, 0.66f, -0.62f, 0.32f, 0.28f);
        return Shape("mini", b, Wheels(0.41f, 0.42f, -0.4f, 0.18f), -0.64f);
    }

    private static CarShape Suv()
    {
        var b = new CarMeshBuilder()
            .Block(Body, 0.5f, 0.49f, 0.22f, 0.56f, -0.9f, 0.94f, -0.9f, 0.9f)
            .Block(Glass, 0.47f, 0.42f, 0.56f, 0.86f, -0.84f, 0.4f, -0.8f, 0.14f)
            .Block(Trim, 0.42f, 0.42f, 0.86f, 0.9f, -0.82f, 0.16f, -0.8f, 0.14f)
            .Box(Trim, new Vector3(0f, 0.97f, -0.36f), new Vector3(0.6f, 0.12f, 0.8f))
            .Box(Dark, new Vector3(0f, 0.3f, 0.95f), new Vector3(0.7f, 0.14f, 0.04f));
        // The axle positions 0.6 and -0.58 appear here and again in the Wheels call, in the
        // opposite order; both have to change together or the fenders no longer sit over the
        // wheels.
        Fenders(b, 0.51f, 0.5f, -0.58f, 0.6f);
        Bumpers(b, 0.94f, -0.9f, 0.5f, 0.26f);
        Lamps(b, 0.94f, -0.9f, 0.44f, 0.34f);
        return Shape("suv", b, Wheels(0.46f, 0.6f, -0.58f, 0.24f, 0.2f), -0.92f);
    }

    /// <summary>
    /// Returns a new builder on each call, so what the taxi adds does not reach the patrol car.
    /// Both place their roof parts by the roof height of 0.69 set here. The roof starts 0.01 wider
    /// on each side than the top of the glass and 0.02 longer at each end, which leaves a small
    /// lip.
    /// </summary>
    private static CarMeshBuilder SedanBody() => new CarMeshBuilder()
        .Block(Body, 0.48f, 0.46f, 0.14f, 0.4f, -0.9f, 0.95f, -0.88f, 0.88f)
        .Block(Glass, 0.44f, 0.36f, 0.4f, 0.65f, -0.45f, 0.38f, -0.3f, 0.1f)
        .Block(Trim, 0.37f, 0.36f, 0.65f, 0.69f, -0.32f, 0.12f, -0.3f, 0.1f);

    private static CarShape Taxi()
    {
        // The sign starts at 0.695, just above the roof, and the lit plate runs from z -0.02 to 0,
        // directly against the sign's front face.
        var b = SedanBody()
            .Box(Trim, new Vector3(0f, 0.76f, -0.1f), new Vector3(0.36f, 0.13f, 0.16f))
            .Box(HeadLamp, new Vector3(0f, 0.76f, -0.01f), new Vector3(0.28f, 0.07f, 0.02f));
        for (var i = 0; i < 6; i++)
        {
            // The six centres run from -0.6 to 0.6. Each check is 0.12 long on a step of 0.24, so
            // the gaps are as long as the checks.
            var z = -0.6f + (i * 0.24f);
            b.Box(Dark, new Vector3(0.465f, 0.28f, z), new Vector3(0.02f, 0.06f, 0.12f))
             .Box(Dark, new Vector3(-0.465f, 0.28f, z), new Vector3(0.02f, 0.06f, 0.12f));
        }
        Bumpers(b, 0.95f, -0.9f, 0.46f);
        Lamps(b, 0.95f, -0.9f, 0.32f, 0.32f);
        return Shape("taxi", b, Wheels(0.43f, 0.6f, -0.58f, 0.19f), -0.92f);
    }

    private static CarShape Patrol()
    {
        // The roof bar spans 0.685 to 0.735, so it sinks slightly into the roof at 0.69 and leaves
        // no gap. The roof lamp given to Shape below shares its z of -0.1 and has to move with it.
        var b = SedanBody()
            .Box(Dark, new Vector3(0f, 0.71f, -0.1f), new Vector3(0.62f, 0.05f, 0.18f))
            .Box(Trim, new Vector3(0.465f, 0.3f, 0.1f), new Vector3(0.02f, 0.12f, 0.9f))
            .Box(Trim, new Vector3(-0.465f, 0.3f, 0.1f), new Vector3(0.02f, 0.12f, 0.9f))
            .Box(Dark, new Vector3(0f, 0.26f, 0.97f), new Vector3(0.86f, 0.16f, 0.06f));
        Bumpers(b, 0.95f, -0.9f, 0.46f);
        Lamps(b, 0.95f, -0.9f, 0.32f, 0.32f);
        return Shape("patrol", b, Wheels(0.43f, 0.6f, -0.58f, 0.19f), -0.92f, roofLamp: new Vector3(0f, 0.8f, -0.1f));
    }

    private static CarShape Ambulance()
    {
        // The tall rear box ends at z 0.1, exactly where the cab's glass and roof begin. The three
        // trim strips share the height 0.62, so the stripe carries on round the back.
        var b = new CarMeshBuilder()
            .Block(Body, 0.49f, 0.48f, 0.15f, 0.5f, -0.95f, 0.92f, -0.95f, 0.86f)
            .Block(Body, 0.49f, 0.49f, 0.5f, 1.02f, -0.95f, 0.1f, -0.95f, 0.1f)
            .Block(Glass, 0.47f, 0.43f, 0.5f, 0.84f, 0.1f, 0.7f, 0.1f, 0.42f)
            .Block(Body, 0.43f, 0.4f, 0.84f, 0.9f, 0.1f, 0.44f, 0.1f, 0.4f)
            .Box(Trim, new Vector3(0.495f, 0.62f, -0.42f), new Vector3(0.02f, 0.12f, 1.0f))
            .Box(Trim, new Vector3(-0.495f, 0.62f, -0.42f), new Vector3(0.02f, 0.12f, 1.0f))
            .Box(Trim, new Vector3(0f, 0.62f, -0.955f), new Vector3(0.8f, 0.12f, 0.02f))
            .Box(Dark, new Vector3(0f, 1.05f, 0.02f), new Vector3(0.56f, 0.05f, 0.14f));
        Bumpers(b, 0.92f, -0.95f, 0.47f);
        Lamps(b, 0.92f, -0.95f, 0.4f, 0.34f);
        return Shape("ambulance", b, Wheels(0.43f, 0.6f, -0.6f, 0.2f), -0.97f, roofLamp: new Vector3(0f, 1.13f, 0.02f));
    }

    private static CarShape Fire()
    {
        var b = new CarMeshBuilder()
            .Block(Body, 0.5f, 0.49f, 0.2f, 0.62f, -1.15f, 1.1f, -1.15f, 1.06f)
            .Block(Body, 0.49f, 0.47f, 0.62f, 1.0f, 0.45f, 1.06f, 0.45f, 0.86f)
            .Block(Glass, 0.48f, 0.45f, 0.64f, 0.92f, 0.6f, 1.07f, 0.6f, 0.88f)
            .Box(Metal, new Vector3(0.28f, 0.86f, -0.4f), new Vector3(0.05f, 0.05f, 1.5f))
            .Box(Metal, new Vector3(-0.28f, 0.86f, -0.4f), new Vector3(0.05f, 0.05f, 1.5f))
            .Box(Trim, new Vector3(0.505f, 0.42f, -0.3f), new Vector3(0.02f, 0.1f, 1.5f))
            .Box(Trim, new Vector3(-0.505f, 0.42f, -0.3f), new Vector3(0.02f, 0.1f, 1.5f))
            .Box(Dark, new Vector3(0f, 1.03f, 0.7f), new Vector3(0.5f, 0.05f, 0.14f));
        // The seven rungs run from z -1.1 to 0.22, within the rails' -1.15 to 0.35, and their
        // width of 0.56 reaches from one rail's centre line to the other's at 0.28. The rails stop
        // 0.1 short of the cab, which starts at 0.45.
        for (var i = 0; i < 7; i++)
            b.Box(Metal, new Vector3(0f, 0.86f, -1.1f + (i * 0.22f)), new Vector3(0.56f, 0.04f, 0.04f));
        Bumpers(b, 1.1f, -1.15f, 0.5f, 0.26f);
        Lamps(b, 1.1f, -1.15f, 0.44f, 0.36f);
        return Shape("fire", b, Wheels(0.45f, 0.7f, -0.7f, 0.24f, 0.2f), -1.17f, roofLamp: new Vector3(0f, 1.11f, 0.7f));
    }

    private static CarShape Gt()
    {
        // The wing spans 0.48 to 0.52 and its struts end at 0.5, inside it. The centre stripe is
        // only 0.012 thick and centred 0.005 above the body's top at 0.32, so its upper face
        // stands clear instead of sharing the body's plane and flickering.
        var b = new CarMeshBuilder()
            .Block(Body, 0.52f, 0.46f, 0.1f, 0.32f, -0.95f, 1.0f, -0.9f, 0.72f)
            .Block(Glass, 0.4f, 0.26f, 0.32f, 0.5f, -0.42f, 0.36f, -0.26f, 0.04f)
            .Block(Body, 0.26f, 0.24f, 0.5f, 0.52f, -0.28f, 0.06f, -0.26f, 0.04f)
            .Box(Trim, new Vector3(0f, 0.5f, -0.88f), new Vector3(1.0f, 0.04f, 0.16f))
            .Box(Dark, new Vector3(0.34f, 0.42f, -0.86f), new Vector3(0.04f, 0.16f, 0.06f))
            .Box(Dark, new Vector3(-0.34f, 0.42f, -0.86f), new Vector3(0.04f, 0.16f, 0.06f))
            .Box(Dark, new Vector3(0.525f, 0.22f, -0.3f), new Vector3(0.02f, 0.1f, 0.34f))
            .Box(Dark, new Vector3(-0.525f, 0.22f, -0.3f), new Vector3(0.02f, 0.1f, 0.34f))
            .Box(Trim, new Vector3(0f, 0.325f, 0.4f), new Vector3(0.14f, 0.012f, 1.1f));
        Lamps(b, 1.0f, -0.95f, 0.24f, 0.34f);
        return Shape("gt", b, Wheels(0.47f, 0.64f, -0.6f, 0.2f, 0.22f), -0.97f);
    }

    private static CarShape Jet()
    {
        // The nose is a separate solid with four lower corners, then four upper ones in the same
        // order. Its rear corners repeat the front edge of the body block, 0.4 wide at z 0.55
        // below and 0.34 at z 0.4 above, so changing one without the other opens a seam. The lamp
        // is a box on the tip.
        var b = new CarMeshBuilder()
            .Block(Body, 0.4f, 0.34f, 0.16f, 0.42f, -0.95f, 0.55f, -0.9f, 0.4f)
            .Hexahedron(Body,
            [
                new(-0.4f, 0.16f, 0.55f), new(0.4f, 0.16f, 0.55f), new(0.05f, 0.22f, 1.05f), new(-0.05f, 0.22f, 1.05f),
                new(-0.34f, 0.42f, 0.4f), new(0.34f, 0.42f, 0.4f), new(0.04f, 0.26f, 1.05f), new(-0.04f, 0.26f, 1.05f),
            ])
            .Block(Glass, 0.26f, 0.14f, 0.42f, 0.62f, -0.36f, 0.34f, -0.2f, 0.12f)
            .Block(Trim, 0.1f, 0.1f, 0.24f, 0.28f, -0.7f, 0.1f, -0.8f, -0.1f, 0.42f)
            .Block(Trim, 0.1f, 0.1f, 0.24f, 0.28f, -0.7f, 0.1f, -0.8f, -0.1f, -0.42f)
            .Block(Trim, 0.03f, 0.03f, 0.42f, 0.9f, -0.92f, -0.46f, -0.95f, -0.78f)
            .Box(Metal, new Vector3(0f, 0.3f, -0.98f), new Vector3(0.3f, 0.2f, 0.1f))
            .Box(HeadLamp, new Vector3(0f, 0.24f, 1.05f), new Vector3(0.1f, 0.03f, 0.02f));
        return Shape("jet", b, Wheels(0.38f, 0.5f, -0.6f, 0.17f), -1.0f, hasBooster: true);
    }

    private static CarShape Monster()
    {
        var b = new CarMeshBuilder()
            .Box(Dark, new Vector3(0f, 0.4f, 0f), new Vector3(0.6f, 0.14f, 1.5f))
            .Block(Body, 0.46f, 0.44f, 0.5f, 0.8f, -0.82f, 0.86f, -0.8f, 0.8f)
            .Block(Glass, 0.42f, 0.36f, 0.8f, 1.04f, -0.5f, 0.3f, -0.4f, 0.1f)
            .Block(Trim, 0.36f, 0.36f, 1.04f, 1.08f, -0.42f, 0.12f, -0.4f, 0.1f)
            .Box(Metal, new Vector3(0.2f, 0.9f, -0.7f), new Vector3(0.06f, 0.3f, 0.06f))
            .Box(Metal, new Vector3(-0.2f, 0.9f, -0.7f), new Vector3(0.06f, 0.3f, 0.06f));
        // The body starts at 0.5, against 0.14 on the sedans, to clear the big wheels. The bumper,
        // lamp and exhaust heights of 0.56, 0.68 and 0.7 are therefore given to suit, and must
        // follow if the body is raised or lowered.
        Bumpers(b, 0.86f, -0.82f, 0.46f, 0.56f);
        Lamps(b, 0.86f, -0.82f, 0.68f, 0.3f);
        return Shape("monster", b, Wheels(0.46f, 0.55f, -0.55f, 0.34f, 0.26f), -0.84f, hasBooster: true, exhaustY: 0.7f);
    }
}
