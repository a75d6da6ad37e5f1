/*
 * Makes a scene in two steps: Prepare creates the textures, meshes and sounds and packs them into
 * a Prepared record, and Build casts that record back and turns it into objects. Build makes the
 * clock and camera first, which need nothing from the record, then the yard and props. The panel
 * comes last because it takes the sparks, music, click sound and clock as arguments. Lit makes a
 * material and Place an object showing a mesh with it. The class keeps no instance state, so
 * everything travels through the record, arguments and return values.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.Daytime;
using Forecourt.Game.Scenes.Audio;
using Forecourt.Game.Hub.Textures;

namespace Forecourt.Game.Scenes.Showcase;

/// <summary>
/// A test yard for the renderer and the interface: lit, textured floor and walls (static, so
/// merged), stacks of crates and tyres (repeated, so instanced), spinning shapes, two overlapping
/// glass panes, a lamp and the sun under a sky, sparks, and a panel holding every kind of control.
/// </summary>
public sealed class ShowcaseScene : SceneDefinition
{
    public const string SceneName = "Showcase";

    public override string Name => SceneName;

    /// <summary>
    /// The seven textures are positional and share one type, so swapping two still compiles and
    /// only shows as the wrong picture on a surface.
    /// </summary>
    private sealed record Prepared(Texture2D Asphalt, Texture2D Brick, Texture2D Grass, Texture2D Concrete, Texture2D Wood,
        Texture2D Tyre, Texture2D Stripes, Mesh Cube, Mesh Sphere, Mesh Cylinder, Mesh Plane, Mesh Quad, GameSounds Sounds);

    public override object? Prepare(IProgress<float> progress)
    {
        // The order here is the order of the indexes 0 to 4 in the constructor call below; a
        // texture added in the middle shifts the rest.
        var textures = new[] { SurfaceTextures.Asphalt(), SurfaceTextures.Brick(), SurfaceTextures.Grass(), SurfaceTextures.Concrete(), SurfaceTextures.Wood() };
        // Fixed marks, not measured shares of the work; keep them rising if a step is added.
        progress.Report(0.6f);
        var tyre = TyreTextures.All()[0];
        var stripes = VinylTextures.All()[0];
        var sounds = GameSounds.Make();
        progress.Report(0.9f);
        return new Prepared(textures[0], textures[1], textures[2], textures[3], textures[4], tyre, stripes,
            PrimitiveMeshes.Cube(), PrimitiveMeshes.Sphere(), PrimitiveMeshes.Cylinder(), PrimitiveMeshes.Plane(), PrimitiveMeshes.Quad(), sounds);
    }

    public override void Build(object? prepared)
    {
        // Expects the record from Prepare. A null gets through the cast and fails only in
        // BuildYard, after the clock and camera already exist.
        var p = (Prepared)prepared!;
        var clock = BuildClock();

        OrbitCamera();

        BuildYard(p);
        var sparks = BuildProps(p);
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.clip = p.Sounds.Music;
        music.loop = true;
        music.volume = 0.7f;
        music.playOnAwake = true;
        ShowcasePanel.Build(sparks, music, p.Sounds.Click, clock);
    }

    /// <summary>The game's own clock, stopped at mid-afternoon; the showcase's night button moves it to night and back.</summary>
    private static TimeController BuildClock()
    {
        var clock = new GameObject("TimeController").AddComponent<TimeController>();
        clock.timeMultiplier = 0f;
        clock.startHour = 15f;
        clock.daySky = SkyMaterial.Create("ShowcaseDay", new Color(0.32f, 0.55f, 0.9f), new Color(0.36f, 0.34f, 0.3f));
        clock.nightSky = SkyMaterial.Create("ShowcaseNight", new Color(0.02f, 0.03f, 0.08f), new Color(0.03f, 0.03f, 0.035f));
        clock.sunLight = Directional("Sun", new Color(1f, 0.95f, 0.86f));
        clock.moonLight = Directional("Moon", new Color(0.55f, 0.65f, 1f));
        // Only the moon is aimed here; the negative Y tilts its direction downwards.
        clock.moonLight.transform.rotation = Transform.LookRotation(new Vector3(0.3f, -0.6f, -0.7f), Vector3.UnitY);
        clock.maxSunLightIntensity = 1.05f;
        clock.dayAmbientLight = new Color(0.32f, 0.34f, 0.4f);
        return clock;
    }

    private static Light Directional(string name, Color colour)
    {
        var light = new GameObject(name).AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = colour;
        return light;
    }

    /// <summary>
    /// The garage's orbit camera round the middle of the yard, turned a little aside so the middle
    /// sits right of the panel; drag to turn, wheel to come closer or go back.
    /// </summary>
    private static void OrbitCamera()
    {
        var target = new GameObject("ShowcaseFocus").transform;
        target.position = new Vector3(0f, 1.2f, 0f);
        var camera = new GameObject("ShowcaseCamera") { tag = "MainCamera" };
        float start = 20f * Mathf.Deg2Rad;
        // Starts 13 units out on the ground plane, 20 degrees round from the Z axis: sin gives x =
        // 4.45, cos gives z = 12.22, and the height is 1.2 + 3.3 = 4.5. The 13 matches
        // orbit.distance below, so change them together.
        camera.transform.position = target.position + new Vector3(MathF.Sin(start) * 13f, 3.3f, MathF.Cos(start) * 13f);
        camera.transform.LookAt(target.position);
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.farClipPlane = 300f;
        var orbit = camera.AddComponent<UltimateGarageCam>();
        orbit.MainTarget = target;
        orbit.DefaultPosition = new GameObject("ShowcaseCameraHome").transform;
        orbit.distance = 13f;
        orbit.distanceMin = 5f;
        orbit.distanceMax = 30f;
        orbit.yMaxLimit = 40f;
        orbit.aimAside = 14f;
    }

    /// <summary>
    /// Tiling is the same on both axes; a material that needs an uneven repeat sets
    /// mainTextureScale afterwards, as the tyres do. Without a texture only the colour is given.
    /// </summary>
    private static Material Lit(string name, Color colour, Texture2D? texture = null, float tiling = 1f) =>
        new(name) { color = colour, mainTexture = texture, mainTextureScale = new Vector2(tiling, tiling) };

    /// <summary>
    /// Assigns the material as shared, so objects placed with the same instance go on using that
    /// one. The object is returned so that callers can add components such as Spinner.
    /// </summary>
    private static GameObject Place(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, bool isStatic, Quaternion? rotation = null)
    {
        var go = new GameObject(name) { isStatic = isStatic };
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        if (rotation is { } r) go.transform.localRotation = r;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return go;
    }

    /// <summary>The ground and walls: every piece static, so each material draws as one merged mesh.</summary>
    private static void BuildYard(Prepared p)
    {
        var asphalt = Lit("Asphalt", Color.white, p.Asphalt, 12f);
        var grass = Lit("Grass", Color.white, p.Grass, 8f);
        var brick = Lit("Brick", Color.white, p.Brick, 1f);
        var concrete = Lit("Concrete", Color.white, p.Concrete, 2f);
        var line = Lit("Line", new Color(0.95f, 0.85f, 0.2f));

        // The plane counts as one unit wide, so the yard covers -20 to 20 on both axes. The north
        // and south strips begin at z = -20 and 20, the side strips at x = -20 and 20 and are 40
        // deep, so they meet without overlapping. Resizing the yard means moving all four.
        Place("Yard", p.Plane, asphalt, Vector3.Zero, new Vector3(40, 1, 40), true);
        // Grass all round the yard, in four strips so no ground is drawn twice.
        Place("VergeNorth", p.Plane, grass, new Vector3(0, 0, -50), new Vector3(140, 1, 60), true);
        Place("VergeSouth", p.Plane, grass, new Vector3(0, 0, 50), new Vector3(140, 1, 60), true);
        Place("VergeWest", p.Plane, grass, new Vector3(-50, 0, 0), new Vector3(60, 1, 40), true);
        Place("VergeEast", p.Plane, grass, new Vector3(50, 0, 0), new Vector3(60, 1, 40), true);
        for (int i = 0; i < 8; i++)
            Place($"BayLine{i}", p.Cube, line, new Vector3(-10.5f + i * 3f, 0.005f, 6f), new Vector3(0.12f, 0.01f, 5f), true);
        // A brick wall of separate courses, to give the merge something to merge.
        for (int x = 0; x < 16; x++)
            for (int y = 0; y < 6; y++)
                Place($"Brick{x}_{y}", p.Cube, brick, new Vector3(-15f + x * 2f + (y % 2) * 0.5f, 0.5f + y, -9f), new Vector3(1.98f, 0.98f, 0.6f), true);
        Place("Pad", p.Cube, concrete, new Vector3(4f, 0.1f, -3f), new Vector3(8f, 0.2f, 5f), true);
    }

    /// <summary>Moving and repeated things, the glass, the lamp and the sparks; returns the sparks.</summary>
    private static ParticleSystem BuildProps(Prepared p)
    {
        // Made once outside the loop so that all 36 crates share one material; one made per crate
        // would break up the repeated set.
        var wood = Lit("Crate", Color.white, p.Wood);
        for (int i = 0; i < 36; i++)
        {
            // Three layers of twelve, each four along x and three along z. Crate 30 gives layer 2
            // and k = 6, so column 2, row 1, at (-6.9, 2.5, -3.45). Its yaw is 1110 % 11 - 5 = 5
            // degrees; the formula stays within -5 to 5 and gives the same untidy stack on each
            // run.
            int layer = i / 12, k = i % 12;
            Place($"Crate{i}", p.Cube, wood, new Vector3(-9f + (k % 4) * 1.05f, 0.5f + layer, -4.5f + (k / 4) * 1.05f), Vector3.One, false,
                EulerAngles.Euler(0, (i * 37) % 11 - 5, 0));
        }
        var tyre = Lit("Tyre", Color.white, p.Tyre);
        tyre.mainTextureScale = new Vector2(6f, 1f);
        // Two rows of five. The 90 degree roll lays each cylinder along x, so its 0.25 height
        // becomes the tyre's width, leaving 0.05 between neighbours at a spacing of 0.3. Rows are
        // 0.7 apart for a diameter of 0.68.
        for (int i = 0; i < 10; i++)
            Place($"Tyre{i}", p.Cylinder, tyre, new Vector3(1.2f + (i % 5) * 0.3f, 0.34f + (i / 5) * 0.7f, -3f), new Vector3(0.68f, 0.25f, 0.68f), false,
                EulerAngles.Euler(0, 0, 90));

        var paint = Lit("Paint", new Color(0.85f, 0.12f, 0.1f), p.Stripes);
        paint.smoothness = 0.6f;
        var ball = Place("StripedBall", p.Sphere, paint, new Vector3(-2f, 1.2f, 0f), new Vector3(2.4f, 2.4f, 2.4f), false);
        // Spinner multiplies this by the frame time, so the ball turns once in 360 / 40 = 9
        // seconds whatever the frame rate. Anything given a Spinner is placed as non-static, since
        // static pieces are merged.
        ball.AddComponent<Spinner>().degreesPerSecond = new Vector3(0, 40, 0);
        var chrome = Lit("Chrome", new Color(0.8f, 0.82f, 0.86f));
        chrome.smoothness = 1f;
        var pillar = Place("Pillar", p.Cylinder, chrome, new Vector3(1.5f, 1.5f, 1.5f), new Vector3(0.8f, 3f, 0.8f), false);
        pillar.AddComponent<Spinner>().degreesPerSecond = new Vector3(0, -25, 0);
        var blue = Lit("Blue", new Color(0.15f, 0.35f, 0.85f));
        Place("BlueBox", p.Cube, blue, new Vector3(-5.5f, 0.75f, 2.5f), new Vector3(1.5f, 1.5f, 1.5f), false, EulerAngles.Euler(0, 30, 0))
            .AddComponent<Spinner>().degreesPerSecond = new Vector3(15, 20, 0);
        var green = Lit("Green", new Color(0.2f, 0.7f, 0.3f));
        green.smoothness = 0.5f;
        Place("GreenBall", p.Sphere, green, new Vector3(5.5f, 0.6f, 2f), new Vector3(1.2f, 1.2f, 1.2f), false);

        // Two tinted panes that overlap from most views: each must blend over the one behind it.
        var red = new Material("RedGlass") { color = new Color(0.95f, 0.25f, 0.2f, 0.45f), doubleSided = true };
        // Double-sided because a quad is flat and the camera can orbit behind it.
        var cyan = new Material("CyanGlass") { color = new Color(0.25f, 0.8f, 0.95f, 0.45f), doubleSided = true };
        Place("GlassRed", p.Quad, red, new Vector3(2.5f, 1.5f, 3.5f), new Vector3(3f, 3f, 1f), false, EulerAngles.Euler(0, -10, 0));
        // The panes stand 1.7 apart in z, while their turns swing the edges only about 0.26 and
        // 0.51, so they overlap on screen without cutting through each other.
        Place("GlassCyan", p.Quad, cyan, new Vector3(4.2f, 1.5f, 5.2f), new Vector3(3f, 3f, 1f), false, EulerAngles.Euler(0, 20, 0));

        var lampPost = Lit("LampPost", new Color(0.2f, 0.21f, 0.23f));
        Place("LampPost", p.Cylinder, lampPost, new Vector3(6f, 1.75f, -1f), new Vector3(0.15f, 3.5f, 0.15f), true);
        var bulb = new Material("Bulb", ShaderKind.Unlit) { color = new Color(1f, 0.85f, 0.55f), emission = new Color(0.3f, 0.2f, 0.1f) };
        Place("Bulb", p.Sphere, bulb, new Vector3(6f, 3.6f, -1f), new Vector3(0.45f, 0.45f, 0.45f), false);
        var lamp = new GameObject("Lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.color = new Color(1f, 0.7f, 0.35f);
        lamp.intensity = 2.2f;
        lamp.range = 9f;
        // Just under the bulb, whose lowest point is 3.6 - 0.225 = 3.375. Post, bulb, light and
        // sparks are separate objects with their own copies of x = 6 and z = -1, so move them
        // together.
        lamp.transform.position = new Vector3(6f, 3.3f, -1f);

        var sparks = new GameObject("Sparks");
        sparks.transform.position = new Vector3(6f, 3.6f, -1f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.loop = true;
        // With a lifetime of 1.4 seconds, this rate keeps about 40 * 1.4 = 56 sparks alive at
        // once.
        ps.emissionRate = 40f;
        ps.startLifetime = 1.4f;
        ps.startSpeed = 1.6f;
        ps.startSize = 0.16f;
        ps.shapeRadius = 0.15f;
        ps.gravity = 2.5f;
        ps.startColor = new Color(1f, 0.8f, 0.35f, 1f);
        ps.playOnAwake = true;
        return ps;
    }
}
