using System.Collections;
using Forecourt.Engine;

namespace Forecourt.Game.Ads;

/// <summary>The loading notice hides itself 5 seconds of real time after each activation.</summary>
public sealed class adLoadingCanvas : Component
{
    protected override void OnEnable() => StartCoroutine(disableObject());

    private IEnumerator disableObject()
    {
        yield return new WaitForSecondsRealtime(5f);
        gameObject.SetActive(false);
    }
}
