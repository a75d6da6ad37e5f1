using System.Collections;
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.Garage;

namespace Forecourt.Game.Scenes.Gameplay;

/// <summary>
/// The gameplay scene opened straight into the customisation garage on a car in the bay: for
/// looking at the garage's screens and measuring its orbit view ("GaragePreview").
/// </summary>
public sealed class GaragePreviewScene : SceneDefinition
{
    public const string SceneName = "GaragePreview";
    /// <summary>The car the preview puts in the bay.</summary>
    public const string CarObject = "Vance Cityvan 2010";

    private readonly GameplayScene _gameplay = new();

    public override string Name => SceneName;

    public override object? Prepare(IProgress<float> progress) => _gameplay.Prepare(progress);

    public override void Build(object? prepared)
    {
        _gameplay.Build(prepared);
        new GameObject("GarageOpener").AddComponent<GarageOpener>();
    }

    /// <summary>Once the cars have started up, drives the preview's car into the bay and opens the garage on it.</summary>
    private sealed class GarageOpener : Component
    {
        protected override void Start() => StartCoroutine(Open());

        private IEnumerator Open()
        {
            yield return new WaitForSeconds(0.3f);
            var gc = GameController.instance;
            var car = GameObject.Find(CarObject);
            var bay = Customization_Trigger.instance;
            if (gc is null || car is null || bay is null) yield break;
            car.transform.position = bay.transform.position with { Y = 0f };
            // The bay's volume sees the car on the next physics step.
            while (!gc.customazation_on) yield return null;
            gc._Repair = FindService();
            gc.repair_panel();
        }

        private static autorepair? FindService() =>
            GameObject.Find("CustomisationBay_Service")?.GetComponent<autorepair>();
    }
}
