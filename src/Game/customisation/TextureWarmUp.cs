using System.Collections;
using Forecourt.Engine;

namespace Forecourt.Game.Customisation;

/// <summary>
/// Pictures laid out past the screen's edge for the scene's first frame only. Drawing them there
/// sends their textures to the GPU while the loading screen is still up, instead of on the click
/// that first shows one; once that frame has been drawn the object goes.
/// </summary>
public sealed class TextureWarmUp : Component
{
    protected override void Start() => StartCoroutine(RemoveOnceDrawn());

    private IEnumerator RemoveOnceDrawn()
    {
        yield return new WaitForEndOfFrame();
        Destroy(gameObject);
    }
}
