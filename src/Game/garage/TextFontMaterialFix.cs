using System.Runtime.InteropServices;
using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>Gives the showroom sign's letters their two materials again after the text was rebuilt.</summary>
public sealed class TextFontMaterialFix : Component
{
    public Material? mat_0;
    public Material? mat_1;
    public MeshRenderer[] renderers = [];

    // Filled at the start and kept, so a fix-up while the game runs makes no garbage.
    private readonly List<MeshRenderer> _found = [];
    private Material[] _pair = [];

    protected override void Start()
    {
        Pair();
        GetComponentsInChildren(_found);
        renderers = [.. _found];
        Invoke(nameof(FixTextMaterial), 0.5f);
    }

    public void FixTextMaterial()
    {
        GetComponentsInChildren(_found);
        if (!renderers.AsSpan().SequenceEqual(CollectionsMarshal.AsSpan(_found))) renderers = [.. _found];
        var pair = Pair();
        foreach (var r in renderers)
            if (!ReferenceEquals(r.sharedMaterials, pair)) r.sharedMaterials = pair;
    }

    private Material[] Pair()
    {
        if (_pair.Length != 2 || !ReferenceEquals(_pair[0], mat_0) || !ReferenceEquals(_pair[1], mat_1)) _pair = [mat_0!, mat_1!];
        return _pair;
    }
}
