using System.Collections;
using Forecourt.Engine;

namespace Forecourt.Game.Frontend;

/// <summary>The loading panel's dots: they light one by one every half second, then all go dark and start again.</summary>
public sealed class LoadingImage : Component
{
    public const float Step = 0.5f;

    public GameObject[] Dots = [];

    protected override void OnEnable()
    {
        foreach (var dot in Dots) dot.SetActive(false);
        StartCoroutine(StartDots());
    }

    private IEnumerator StartDots()
    {
        for (int i = 0; i < Dots.Length; i++)
        {
            Dots[i].SetActive(true);
            yield return new WaitForSeconds(Step);
            if (i == Dots.Length - 1)
            {
                foreach (var dot in Dots) dot.SetActive(false);
                i = -1;
            }
        }
    }
}
