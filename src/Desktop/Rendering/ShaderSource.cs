namespace Forecourt.Desktop.Rendering;

/// <summary>How a mesh program places vertices: already in the world (merged static geometry), by one model matrix, or by per-instance matrices.</summary>
internal enum Placement { World, Model, Instanced }

/// <summary>
/// What one mesh program is compiled for. Only what a material uses is compiled in: a software GL
/// pays for every texture read and highlight on every pixel, used or not.
/// </summary>
/// <param name="Textured">Reads the main texture; without one the material's colour is used as it is.</param>
/// <param name="Cutout">Throws away texels under half opacity.</param>
/// <param name="Specular">Adds the directional lights' highlight, scaled by the material's smoothness.</param>
/// <param name="TwoSided">Seen from both sides: each side is lit by its own facing, which only a pixel knows.</param>
/// <param name="Directional">Directional lights compiled in (lit only).</param>
/// <param name="Points">Point light slots compiled in (lit only).</param>
/// <param name="Shelter">How the draw lies to the light shelters (lit only).</param>
/// <param name="Shelters">Shelter slots compiled in: those the draw touches (lit only).</param>
/// <param name="GroundLight">Level ground that reads its still lamps from a ground map (lit only).</param>
/// <param name="LightVolume">Reads the ambient occlusion from a light volume (lit only).</param>
/// <param name="VolumeLamps">Reads the baked lamps' light from the light volume too: while they are on.</param>
internal readonly record struct MeshVariant(
    Placement Placement, bool Lit, bool Textured, bool Cutout, bool Specular, bool TwoSided, bool Fog, int Directional, int Points,
    ShelterCover Shelter = ShelterCover.Open, int Shelters = 0, bool GroundLight = false, bool LightVolume = false, bool VolumeLamps = false)
{
    /// <summary>
    /// Ambient and directional light are worked out at the corners and blended across: exact on
    /// flat faces, smooth on curved ones, and a third of the work per pixel. Point lights and
    /// highlights change within a face and stay per pixel.
    /// </summary>
    public bool VertexLighting => Lit && !TwoSided;

    /// <summary>The surface's normal is needed per pixel.</summary>
    private bool PixelNormal => Lit && (TwoSided || Specular || Points > 0);

    public string Defines =>
        (Textured ? "#define TEXTURED\n" : "") + (Cutout ? "#define CUTOUT\n" : "") + (Specular ? "#define SPECULAR\n" : "")
        + (Fog ? "#define FOG\n" : "") + (VertexLighting ? "#define VERTEX_LIGHTING\n" : "") + (PixelNormal ? "#define PIXEL_NORMAL\n" : "")
        + (Lit ? $"#define NUM_DIR {Directional}\n#define NUM_POINT {Points}\n" : "")
        + (Lit && GroundLight ? "#define GROUND_LIGHT\n" : "")
        + (Lit && LightVolume ? "#define LIGHT_VOLUME\n" : "") + (Lit && LightVolume && VolumeLamps ? "#define VOLUME_LAMPS\n" : "")
        + (Lit ? Shelter switch
        {
            ShelterCover.Inside => "#define SHELTER_INSIDE\n",
            ShelterCover.Mixed => $"#define SHELTER_MIXED\n#define NUM_SHELTER {Shelters}\n",
            _ => "",
        } : "");
}

/// <summary>
/// The GLSL 330 programs. Vertex inputs use raylib's attribute names, which it binds to fixed
/// locations (position 0, texture coordinate 1, normal 2, colour 3); the per-instance world matrix
/// sits at <see cref="InstanceLocation"/> to 3 more.
/// </summary>
internal static class ShaderSource
{
    public const int InstanceLocation = 8;
    public const int MaxDirectionalLights = 2;
    public const int MaxPointLights = 8;
    public const int MaxShelters = 4;

    /// <summary>
    /// How much of the directional light reaches a point with normal n, 0 or 1, and the ambient
    /// light's scale there: inside a shelter the sun does not shine on walls and the ambient is the
    /// shelter's. Floors keep both as outdoors: one floor quad may run out under a wall, and its
    /// corners must agree. A draw clear of every shelter, or wholly inside one, is compiled
    /// without the lookup.
    /// </summary>
    private const string Shelter = """
        // Light shelters.
        #if defined(SHELTER_MIXED)
        uniform vec3 u_shelterMin[NUM_SHELTER];
        uniform vec3 u_shelterMax[NUM_SHELTER];
        uniform float u_shelterAmbient[NUM_SHELTER];

        float Sunlit(vec3 p, vec3 n, out float ambientScale)
        {
            float sun = 1.0;
            ambientScale = 1.0;
            float upright = 1.0 - step(0.7, n.y);
            for (int i = 0; i < NUM_SHELTER; i++)
            {
                vec3 inside = step(u_shelterMin[i], p) * step(p, u_shelterMax[i]);
                float k = inside.x * inside.y * inside.z * upright;
                sun *= 1.0 - k;
                ambientScale = mix(ambientScale, u_shelterAmbient[i], k);
            }
            return sun;
        }
        #elif defined(SHELTER_INSIDE)
        uniform float u_shelterAmbient[1];

        float Sunlit(vec3 p, vec3 n, out float ambientScale)
        {
            float floorFacing = step(0.7, n.y);
            ambientScale = mix(u_shelterAmbient[0], 1.0, floorFacing);
            return floorFacing;
        }
        #else
        float Sunlit(vec3 p, vec3 n, out float ambientScale)
        {
            ambientScale = 1.0;
            return 1.0;
        }
        #endif

        """;

    public static string MeshVertex(in MeshVariant variant) => Header(variant.Defines + variant.Placement switch
    {
        Placement.Instanced => "#define INSTANCED\n",
        Placement.Model => "#define MODEL\n",
        _ => "",
    }) + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        #ifdef INSTANCED
        layout(location = INSTANCE_LOCATION) in mat4 instanceTransform;
        #endif
        #ifdef MODEL
        uniform mat4 u_model;
        #endif
        uniform mat4 u_viewProj;
        uniform vec2 u_tiling;
        #ifdef VERTEX_LIGHTING
        uniform vec3 u_ambient;
        uniform vec3 u_dirDirection[MAX_DIR];
        uniform vec3 u_dirColor[MAX_DIR];
        out vec3 v_light;
        out float v_sun;
        #ifdef LIGHT_VOLUME
        uniform vec4 u_volumeMin;
        uniform vec4 u_volumeScale;
        // Where the volume is read (XYZ), and how much the surface faces up (W).
        out vec4 v_volumeAt;
        out float v_ambientLevel;
        #endif
        """ + Shelter + """
        #endif

        out vec3 v_worldPos;
        out vec3 v_normal;
        out vec2 v_uv;

        void main()
        {
        #if defined(INSTANCED) || defined(MODEL)
        #ifdef INSTANCED
            mat4 model = instanceTransform;
        #else
            mat4 model = u_model;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            // The inverse transpose of a rotation with scale: each axis divided by its squared length.
            mat3 m = mat3(model);
            mat3 normalMatrix = mat3(m[0] / dot(m[0], m[0]), m[1] / dot(m[1], m[1]), m[2] / dot(m[2], m[2]));
            v_normal = normalMatrix * vertexNormal;
        #else
            // Merged static geometry is in the world already: a software renderer shades every
            // vertex on one thread, so it is spared the matrices.
            vec4 world = vec4(vertexPosition, 1.0);
            v_normal = vertexNormal;
        #endif
            v_worldPos = world.xyz;
            v_uv = vertexTexCoord * u_tiling;
        #ifdef VERTEX_LIGHTING
            vec3 n = normalize(v_normal);
            // Ambient a little brighter from above, so faces in shade still read as shapes.
            float ambientScale;
            float sun = Sunlit(world.xyz, n, ambientScale);
            v_sun = sun;
            vec3 ambient = u_ambient * (ambientScale * (0.8 + 0.2 * n.y));
        #ifdef LIGHT_VOLUME
            // Kept apart: the volume's occlusion darkens the ambient light only.
            v_ambientLevel = ambientScale * (0.8 + 0.2 * n.y);
            v_light = vec3(0.0);
            // Where the volume is read, a cell off the surface: it varies along a flat face as
            // its position does, so the corners' blend is exact and spares each pixel the sum.
            float up = max(n.y, 0.0);
            v_volumeAt = vec4((world.xyz + n * u_volumeMin.w - u_volumeMin.xyz) * u_volumeScale.xyz, up * up);
        #else
            v_light = ambient;
        #endif
            for (int i = 0; i < NUM_DIR; i++) v_light += u_dirColor[i] * (sun * max(dot(n, -u_dirDirection[i]), 0.0));
        #endif
            gl_Position = u_viewProj * world;
        }
        """;

    /// <summary>
    /// The lit program for a number of directional and point lights. The counts are compiled in:
    /// software GL runs loops of constant length with constant indices far faster than loops
    /// bounded by a uniform, whose array reads it has to make lane by lane.
    /// </summary>
    public static string LitFragment(in MeshVariant variant) => Header(variant.Defines) + Surface + Shelter + """
        #ifdef VERTEX_LIGHTING
        in vec3 v_light;
        in float v_sun;
        #ifdef LIGHT_VOLUME
        in vec4 v_volumeAt;
        in float v_ambientLevel;
        #endif
        #endif

        uniform float u_specular;
        uniform vec3 u_ambient;
        uniform vec3 u_dirDirection[MAX_DIR];
        uniform vec3 u_dirColor[MAX_DIR];
        // Each lamp's position and one over its reach squared.
        uniform vec4 u_pointPositionRange[MAX_POINT];
        uniform vec3 u_pointColor[MAX_POINT];
        #ifdef GROUND_LIGHT
        // The still lamps' light on level ground: the map's corner (X, Z) and one over its size.
        uniform sampler2D u_groundLight;
        uniform vec4 u_groundMap;
        #endif
        #ifdef LIGHT_VOLUME
        // The baked lamps' light, its square root over the brightest kept, with the way to them up and
        // down (A); the way to them across (RG, from -1..1 to 0..1) with the ambient occlusion from
        // above (B) and from the side (A).
        uniform sampler3D u_volumeLight;
        uniform sampler3D u_volumeShade;
        // The volume's corner and how far off a surface it is read; one over its size, and its lamps'
        // brightness now times the brightest kept.
        uniform vec4 u_volumeMin;
        uniform vec4 u_volumeScale;
        #endif

        // A tight highlight, x^48, by squaring: much cheaper than pow.
        float Shine(float x)
        {
            float x2 = x * x, x4 = x2 * x2, x8 = x4 * x4, x16 = x8 * x8;
            return x16 * x16 * x16;
        }

        void main()
        {
            vec4 albedo = Albedo();
        #ifdef PIXEL_NORMAL
            vec3 n = normalize(v_normal);
            if (!gl_FrontFacing) n = -n;
        #endif
            vec3 toEye = u_viewPos - v_worldPos;
            vec3 specular = vec3(0.0);
        #ifdef VERTEX_LIGHTING
            // The shelters were looked up at the corners: a face is wholly in or out of one.
            float sun = v_sun;
            vec3 light = v_light;
        #ifdef LIGHT_VOLUME
            vec3 ambient = u_ambient * v_ambientLevel;
            vec3 volumeAt = v_volumeAt.xyz;
            float upward = v_volumeAt.w;
        #endif
        #else
            float ambientScale;
            float sun = Sunlit(v_worldPos, n, ambientScale);
            vec3 ambient = u_ambient * (ambientScale * (0.8 + 0.2 * n.y));
            vec3 light = vec3(0.0);
            for (int i = 0; i < NUM_DIR; i++) light += u_dirColor[i] * (sun * max(dot(n, -u_dirDirection[i]), 0.0));
        #ifdef LIGHT_VOLUME
            // Read a cell off the side seen, so that the points blended all lie on the open side:
            // no light seeps round through a wall.
            vec3 volumeAt = (v_worldPos + n * u_volumeMin.w - u_volumeMin.xyz) * u_volumeScale.xyz;
            float up = max(n.y, 0.0);
            float upward = up * up;
        #else
            light += ambient;
        #endif
        #endif
        #ifdef LIGHT_VOLUME
            vec4 shade = texture(u_volumeShade, volumeAt);
            light += ambient * mix(shade.a, shade.b, upward);
        #ifdef VOLUME_LAMPS
            vec4 lamps = texture(u_volumeLight, volumeAt);
            vec3 d = vec3(shade.r, lamps.a, shade.g) * 2.0 - 1.0;
        #ifdef PIXEL_NORMAL
            vec3 lampNormal = n;
        #else
            // Flat faces keep their corners' normal, curved ones near enough: spared normalising.
            vec3 lampNormal = v_normal;
        #endif
            float facing = max(dot(lampNormal, d), 0.0) + 0.5 * (1.0 - min(length(d), 1.0));
            light += (lamps.rgb * lamps.rgb) * (u_volumeScale.w * facing);
        #endif
        #endif
        #ifdef SPECULAR
            vec3 v = normalize(toEye);
            for (int i = 0; i < NUM_DIR; i++)
            {
                vec3 l = -u_dirDirection[i];
                specular += u_dirColor[i] * (sun * Shine(max(dot(n, normalize(l + v)), 0.0)) * u_specular * step(0.0001, dot(n, l)));
            }
        #endif
        #ifdef GROUND_LIGHT
            light += texture(u_groundLight, (v_worldPos.xz - u_groundMap.xy) * u_groundMap.zw).rgb;
        #endif
        #if NUM_POINT > 0
            for (int i = 0; i < NUM_POINT; i++)
            {
                vec4 pr = u_pointPositionRange[i];
                vec3 d = pr.xyz - v_worldPos;
                float dist2 = dot(d, d);
                float fall = max(1.0 - dist2 * pr.w, 0.0);
                fall *= fall;
                float ndl = max(dot(n, d), 0.0) * inversesqrt(max(dist2, 1e-8));
                light += u_pointColor[i] * (ndl * fall);
            }
        #endif
            finalColor = vec4(Shaded(Fogged(albedo.rgb * light + specular + u_emission, toEye)), albedo.a);
        }
        """;

    public static string UnlitFragment(in MeshVariant variant) => Header(variant.Defines) + Surface + """
        void main()
        {
            vec4 albedo = Albedo();
            finalColor = vec4(Shaded(Fogged(albedo.rgb + u_emission, u_viewPos - v_worldPos)), albedo.a);
        }
        """;

    /// <summary>
    /// The world darkened as it is drawn, below 1 under a see-through black veil over the whole
    /// screen, which is then not drawn; clamped first, as the screen would before the veil darkened it.
    /// </summary>
    private const string Veil = """
        uniform float u_shade;

        vec3 Shaded(vec3 color)
        {
            return min(color, 1.0) * u_shade;
        }

        """;

    /// <summary>What the lit and unlit programs share: the surface's inputs, its colour, the fog and the veil.</summary>
    private const string Surface = Veil + """
        in vec3 v_worldPos;
        in vec3 v_normal;
        in vec2 v_uv;

        uniform sampler2D texture0;
        uniform vec4 u_color;
        uniform vec3 u_emission;
        uniform vec3 u_viewPos;
        uniform vec4 u_fog;

        out vec4 finalColor;

        // The material's colour here; a cut-out throws away texels under half opacity.
        vec4 Albedo()
        {
        #ifdef TEXTURED
            vec4 albedo = texture(texture0, v_uv) * u_color;
        #else
            vec4 albedo = u_color;
        #endif
        #ifdef CUTOUT
            if (albedo.a < 0.5) discard;
        #endif
            return albedo;
        }

        vec3 Fogged(vec3 color, vec3 toEye)
        {
        #ifdef FOG
            float f = u_fog.a * length(toEye);
            return mix(u_fog.rgb, color, exp(-f * f));
        #else
            return color;
        #endif
        }

        """;

    /// <summary>A full-screen triangle; each pixel looks up the sky along its view ray.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 u_forward;
        uniform vec3 u_right;
        uniform vec3 u_up;
        out vec3 v_ray;

        void main()
        {
            v_ray = u_forward + vertexPosition.x * u_right + vertexPosition.y * u_up;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 v_ray;
        uniform vec3 u_top;
        uniform vec3 u_ground;
        uniform float u_exposure;
        uniform vec3 u_sunDirection;
        uniform vec3 u_sunColor;
        uniform float u_stars;
        out vec4 finalColor;
        """ + Veil + """

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        void main()
        {
            vec3 dir = normalize(v_ray);
            // Square roots and squarings rather than pow: this runs for every pixel of open sky.
            // A pale band along the horizon by day, barely one by night.
            vec3 horizon = mix(u_top, vec3(1.0), 0.45 - 0.35 * u_stars);
            vec3 sky = dir.y >= 0.0
                ? mix(horizon, u_top, sqrt(dir.y))
                : mix(horizon, u_ground, sqrt(min(-dir.y * 4.0, 1.0)));
            sky *= u_exposure;

            float sun = max(dot(dir, -u_sunDirection), 0.0);
            float s2 = sun * sun, s4 = s2 * s2, s8 = s4 * s4;
            float disc = smoothstep(0.99955, 0.9999, sun);
            sky += u_sunColor * (disc * 4.0 + s8 * s4 * 0.18) * step(-0.05, dir.y);

            if (u_stars > 0.0 && dir.y > 0.0)
            {
                vec3 cell = floor(dir * 180.0);
                float h = hash(cell);
                if (h > 0.9965)
                {
                    vec3 centre = (cell + 0.5) / 180.0;
                    float glow = 1.0 - smoothstep(0.0, 0.0045, length(dir - normalize(centre)));
                    sky += vec3(glow * u_stars * (h - 0.9965) / 0.0035) * smoothstep(0.0, 0.15, dir.y);
                }
            }
            finalColor = vec4(Shaded(sky), 1.0);
        }
        """;

    public const string ParticleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 u_viewProj;
        out vec2 v_uv;
        out vec4 v_color;

        void main()
        {
            v_uv = vertexTexCoord;
            v_color = vertexColor;
            gl_Position = u_viewProj * vec4(vertexPosition, 1.0);
        }
        """;

    public const string ParticleFragment = """
        #version 330
        in vec2 v_uv;
        in vec4 v_color;
        uniform sampler2D texture0;
        out vec4 finalColor;
        """ + Veil + """

        void main()
        {
            vec4 c = texture(texture0, v_uv) * v_color;
            if (c.a < 0.01) discard;
            finalColor = vec4(Shaded(c.rgb), c.a);
        }
        """;

    /// <summary>
    /// A shadow on the ground: a box's footprint (half extents in the caster's frame) swept along
    /// an offset, its edge softened more and its darkness fading the farther along the sweep.
    /// </summary>
    public const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 u_viewProj;
        out vec2 v_local;
        out vec4 v_shape;
        out vec2 v_look;

        void main()
        {
            v_local = vertexTexCoord;
            v_shape = vertexColor;
            v_look = vertexTexCoord2;
            gl_Position = u_viewProj * vec4(vertexPosition, 1.0);
        }
        """;

    public const string ShadowFragment = """
        #version 330
        in vec2 v_local;
        in vec4 v_shape;
        in vec2 v_look;
        out vec4 finalColor;

        void main()
        {
            vec2 s = v_shape.xy, h = v_shape.zw, p = v_local;
            // Outside the swept box: the farthest past any of its sides (those of the box, and the two along the sweep).
            float d = max(max(p.x - h.x - max(s.x, 0.0), -p.x - h.x + min(s.x, 0.0)),
                          max(p.y - h.y - max(s.y, 0.0), -p.y - h.y + min(s.y, 0.0)));
            float along = 0.0;
            float len2 = dot(s, s);
            if (len2 > 1e-6)
            {
                vec2 n = vec2(-s.y, s.x) * inversesqrt(len2);
                d = max(d, abs(dot(n, p)) - dot(h, abs(n)));
                along = clamp(dot(p, s) / len2, 0.0, 1.0);
            }
            float soft = v_look.x * (1.0 + 2.0 * along);
            float a = v_look.y * (1.0 - smoothstep(-soft, soft, d)) * (1.0 - 0.5 * along);
            if (a < 0.004) discard;
            finalColor = vec4(0.0, 0.0, 0.0, a);
        }
        """;

    /// <summary>The limits the programs' arrays and the instance matrix's location are declared with, from the constants above.</summary>
    private static readonly string Limits =
        $"#define MAX_DIR {MaxDirectionalLights}\n#define MAX_POINT {MaxPointLights}\n#define INSTANCE_LOCATION {InstanceLocation}\n";

    private static string Header(string defines) => "#version 330\n" + Limits + defines;
}
