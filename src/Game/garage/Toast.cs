using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>
/// A short line of feedback: <see cref="Show"/> puts it up at full strength, it holds, then fades
/// and hides itself. A new line replaces the one showing. It runs on real time, so a paused game
/// still clears it.
/// </summary>
public sealed class Toast : Component
{
    public float duration = 3f;
    public Text? label;
    public Graphic[] graphics = [];

    private float[] _baseAlpha = [];
    private float _elapsed;

    protected override void Awake() => gameObject.SetActive(false);

    public void Show(string text)
    {
        if (_baseAlpha.Length != graphics.Length) _baseAlpha = Array.ConvertAll(graphics, g => g.color.a);
        if (label is not null) label.text = text;
        _elapsed = 0f;
        SetFade(1f);
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        _elapsed += Time.unscaledDeltaTime;
        float t = Mathf.Clamp01((_elapsed - duration * 0.7f) / (duration * 0.3f));
        SetFade(1f - t);
        if (_elapsed >= duration) gameObject.SetActive(false);
    }

    private void SetFade(float k)
    {
        for (int i = 0; i < graphics.Length; i++) graphics[i].color = graphics[i].color.WithAlpha(_baseAlpha[i] * k);
    }
}
