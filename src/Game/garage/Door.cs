using System.Collections;
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Packages;

namespace Forecourt.Game.Garage;

/// <summary>A door leaf that swings about its local Z axis (the hinge) when toggled.</summary>
public sealed class Door : Component, IInteractable
{
    public float openAngle = 90f;
    public bool reverse;
    public bool doorOpen;
    public AudioClip? _doorOpenClip;
    public AudioClip? _doorCloseClip;
    public AudioSource? _source;

    private float alpha;
    private float newZ;

    protected override void Start()
    {
        reverse = false;
        doorOpen = false;
    }

    /// <summary>The character's own interact input aimed at the door.</summary>
    public bool Interact()
    {
        Toggle();
        return false;
    }

    public void DoorInteract() => Toggle();

    private void Toggle()
    {
        GameController.instance!.doorBtn!.interactable = false;
        // The clip named for opening plays as the door swings shut, and the other way round.
        if (doorOpen)
        {
            reverse = true;
            doorOpen = false;
            _source?.PlayOneShot(_doorOpenClip);
        }
        else
        {
            reverse = false;
            doorOpen = true;
            _source?.PlayOneShot(_doorCloseClip);
        }
        StartCoroutine(Swing());
    }

    private IEnumerator Swing()
    {
        alpha = 0f;
        newZ = transform.localEulerAngles.Z + (reverse ? -openAngle : openAngle);
        var target = EulerAngles.Euler(0f, 0f, newZ);
        // Each step covers a share of what is left, so the swing eases out short of the target.
        while (alpha < 1f)
        {
            transform.localRotation = Quaternion.Lerp(transform.localRotation, target, alpha);
            alpha += Time.deltaTime;
            yield return new WaitForEndOfFrame();
        }
        yield return null;
        GameController.instance!.doorBtn!.interactable = true;
    }
}
