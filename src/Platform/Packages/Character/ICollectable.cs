namespace Forecourt.Packages;

/// <summary>A pick-up: the first-person character calls <see cref="Collect"/> when it walks into it.</summary>
public interface ICollectable
{
    /// <summary>Called once each time the character's capsule starts touching the object's collider.</summary>
    void Collect();
}
