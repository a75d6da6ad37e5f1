namespace Forecourt.Engine;

/// <summary>Draws a mesh with one material per submesh (or the first material for the whole mesh).</summary>
public sealed class MeshRenderer : Component
{
    private Material[] _materials = [];
    private bool _ownsMaterials;

    public Mesh? mesh { get; set; }

    /// <summary>Changed whenever the material list is replaced, so the renderer can regroup.</summary>
    public int MaterialsVersion { get; private set; }

    public Material[] sharedMaterials
    {
        get => _materials;
        set
        {
            _materials = value ?? [];
            _ownsMaterials = false;
            MaterialsVersion++;
        }
    }

    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => sharedMaterials = value is null ? [] : [value];
    }

    /// <summary>This renderer's own copies of its materials, made on first use.</summary>
    public Material[] materials
    {
        get
        {
            MakeOwn();
            return _materials;
        }
        set => sharedMaterials = value;
    }

    public Material? material
    {
        get
        {
            MakeOwn();
            return _materials.Length > 0 ? _materials[0] : null;
        }
        set => sharedMaterial = value;
    }

    /// <summary>Drawn: active and enabled. It may still sit in the registry's list for a while after it stops.</summary>
    internal bool Registered { get; set; }

    /// <summary>In the registry's list, drawn or waiting to be dropped from it.</summary>
    internal bool Listed { get; set; }

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);
    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);

    private void MakeOwn()
    {
        if (_ownsMaterials) return;
        _materials = Array.ConvertAll(_materials, m => new Material(m));
        _ownsMaterials = true;
        MaterialsVersion++;
    }
}
