using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>Gives the showroom sign's letters their two materials again after the text was rebuilt.</summary>
public sealed class TextFontMaterialFix : Component
{
    public Material? mat_0;
    public Material? mat_1;
    public MeshRenderer[] renderers = [];

    protected override void Start() => Invoke(nameof(FixTextMaterial), 0.5f);

    public void FixTextMaterial()
    {
        renderers = GetComponentsInChildren<MeshRenderer>();
        foreach (var r in renderers) r.sharedMaterials = [mat_0!, mat_1!];
    }
}
