/*
 * Keeps a cleaned spot gone in later runs: DisposeTrash stores 1 under the object's name, and
 * Start hides the object when it finds that flag.
 */
using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>A trash spot that, once cleaned, stays gone for good.</summary>
public sealed class Trash : Component
{
    public MeshRenderer? _mesh;
    public Collider? _collider;
    public ParticleSystem? _dust;
    public AudioSource? _particleSound;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(gameObject.name) == 1) gameObject.SetActive(false);
    }

    public void DisposeTrash()
    {
        PlayerPrefs.SetInt(gameObject.name, 1);
        _particleSound?.Play();
        _dust?.Play();
        if (_mesh is not null) _mesh.enabled = false;
        if (_collider is not null) _collider.enabled = false;
        // The object stays active two seconds for the dust and sound; mesh and collider go at
        // once.
        Invoke(nameof(DisableObject), 2f);
    }

    public void DisableObject() => gameObject.SetActive(false);
}
