namespace Forecourt.Engine;

/// <summary>The colliders inside one trigger after the last step, and the list the next step fills.</summary>
internal sealed class TriggerOccupants
{
    public List<Collider> Inside { get; private set; } = [];
    public List<Collider> Next { get; private set; } = [];

    public void Swap() => (Inside, Next) = (Next, Inside);

    public void Clear()
    {
        Inside.Clear();
        Next.Clear();
    }
}
