namespace Forecourt.Engine;

/// <summary>Whether a query sees trigger colliders. The global setting here is to ignore them.</summary>
public enum QueryTriggerInteraction
{
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}
