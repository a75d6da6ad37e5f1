using System.Numerics;
using Forecourt.Engine;
using static Forecourt.Game.Hub.Layout.HubPlan;

namespace Forecourt.Game.Hub.Building;

/// <summary>
/// The roofed rooms (showroom, office, paint booth, tuning bay) as light shelters, so that the sun
/// does not light one wall inside and leave the wall across from it in shade.
/// </summary>
internal static class Shelters
{
    /// <summary>Inside, the sky's light comes in through the openings from every side at once.</summary>
    private const float IndoorAmbient = 1.8f;
    /// <summary>Reaches a little into the walls, so the linings' corners at the wall faces are inside, and above the ceilings.</summary>
    private const float Margin = 0.02f, Above = 0.1f;

    public static void Build(Transform parent)
    {
        Add("ShowroomShelter", parent, new(ShowX0, 0, ShowBack), new(ShowX1, ShowHeight, ShowFront));
        Add("OfficeShelter", parent, new(OfficeX0, 0, ShowBack), new(OfficeX1, OfficeHeight, OfficeFront));
        Add("PaintBoothShelter", parent, new(PaintBoothX0 + Wall, 0, BayBack + Wall), new(PaintBoothX1 - Wall, PaintBoothHeight, BayFront - Wall));
        Add("TuningBayShelter", parent, new(TuningBayX0 + Wall, 0, BayBack + Wall), new(TuningBayX1 - Wall, TuningBayHeight, BayFront - Wall));
    }

    private static void Add(string name, Transform parent, Vector3 min, Vector3 max)
    {
        var shelter = new GameObject(name, parent).AddComponent<LightShelter>();
        shelter.bounds = Bounds.FromMinMax(min - new Vector3(Margin, Above, Margin), max + new Vector3(Margin, Above, Margin));
        shelter.ambientScale = IndoorAmbient;
    }
}
