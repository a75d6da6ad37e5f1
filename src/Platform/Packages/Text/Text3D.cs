using Forecourt.Engine;

namespace Forecourt.Packages;

/// <summary>
/// Text standing in the world in extruded block letters (see <see cref="BlockTextMesh"/>), drawn by
/// a child object named "TextMesh" whose renderer uses <see cref="materials"/>: the letter faces,
/// then the sides and backs. Changes to the settings show only after <see cref="Rebuild"/>, which
/// also runs once when the component starts.
/// </summary>
public sealed class Text3D : Component
{
    public const string MeshObjectName = "TextMesh";

    public string text = "";
    /// <summary>Height of a capital letter, metres.</summary>
    public float characterSize = 1f;
    /// <summary>How far the letters extrude behind their faces, metres; 0 gives flat letters.</summary>
    public float depth = 0.2f;
    public TextAlignment alignment = TextAlignment.Center;
    /// <summary>Face material, then side material. With only one, the sides use it too.</summary>
    public List<Material> materials = [new Material("Text Face"), new Material("Text Side") { color = Color.gray }];

    private MeshRenderer? _renderer;

    /// <summary>The geometry of the last <see cref="Rebuild"/>, or null before the first.</summary>
    public Mesh? mesh => _renderer?.mesh;

    protected internal override void Start() => Rebuild();

    /// <summary>Builds the letters of the current text and settings now.</summary>
    public void Rebuild()
    {
        var renderer = Renderer();
        renderer.mesh = BlockTextMesh.Build(text ?? "", characterSize, depth, alignment);
        renderer.sharedMaterials = Materials();
    }

    private Material[] Materials()
    {
        var face = materials.Count > 0 ? materials[0] : null;
        var side = materials.Count > 1 ? materials[1] : null;
        face ??= side ?? new Material("Text Face");
        return [face, side ?? face];
    }

    private MeshRenderer Renderer()
    {
        if (_renderer) return _renderer!;
        var child = transform.Find(MeshObjectName)?.gameObject;
        if (child is null)
        {
            child = new GameObject(MeshObjectName, transform);
            child.layer = gameObject.layer;
        }
        return _renderer = child.GetComponent<MeshRenderer>() ?? child.AddComponent<MeshRenderer>();
    }
}
