using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>
/// The notification's animation: shown at full strength, it fades out over its duration and then
/// hands the object to <see cref="DisbaleOnAnimationComplete"/>. Each activation plays it again.
/// </summary>
public sealed class NotificationFade : Component
{
    public float duration = 2f;
    public Graphic[] graphics = [];

    private float[] _baseAlpha = [];
    private float _elapsed;

    protected override void Awake()
    {
        _baseAlpha = Array.ConvertAll(graphics, g => g.color.a);
    }

    protected override void OnEnable()
    {
        _elapsed = 0f;
        SetFade(1f);
    }

    protected override void Update()
    {
        _elapsed += Time.deltaTime;
        // Hold briefly, then fade, so the line can be read.
        float t = Mathf.Clamp01((_elapsed - duration * 0.4f) / (duration * 0.6f));
        SetFade(1f - t);
        if (_elapsed >= duration) GetComponent<DisbaleOnAnimationComplete>()?.DisbaleObject();
    }

    private void SetFade(float k)
    {
        for (int i = 0; i < graphics.Length; i++) graphics[i].color = graphics[i].color.WithAlpha(_baseAlpha[i] * k);
    }
}
