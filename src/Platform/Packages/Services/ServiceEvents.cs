using Forecourt.Engine;

namespace Forecourt.Packages.Services;

/// <summary>The kept-alive object on which the simulated services hand their answers to the main thread.</summary>
internal sealed class ServiceEvents : Component
{
    public const string ObjectName = "ServiceEvents";

    internal NotificationQueue? queue;

    protected internal override void Update() => queue?.DeliverDue();
}
