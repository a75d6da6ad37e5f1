using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Core;

/// <summary>A component whose per-frame behaviour a test plugs in.</summary>
public sealed class Hooks : Component
{
    public Action? OnUpdate;
    public Action? OnLateUpdate;

    protected internal override void Update() => OnUpdate?.Invoke();
    protected internal override void LateUpdate() => OnLateUpdate?.Invoke();
}
