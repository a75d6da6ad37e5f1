using Forecourt.Engine;

namespace Forecourt.Game.World;

/// <summary>Counts the gems picked up and shows the count; the first counter in the scene is the one gems report to.</summary>
public sealed class CollectableCounter : Component
{
    public AudioClip? collectionSound;
    public AudioSource? audioSource;
    public float volume = 1f;
    public static CollectableCounter? instance;
    public Text? counter;
    public string format = "0000";
    public int currentCount;

    private int _shown = -1;

    protected override void Awake()
    {
        currentCount = 0;
        audioSource ??= GetComponent<AudioSource>();
    }

    protected override void OnEnable()
    {
        // A destroyed counter is no counter: the next one takes over.
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        // The text only changes with the count; formatting it every frame would make a string a frame.
        if (counter is null || currentCount == _shown) return;
        _shown = currentCount;
        counter.text = currentCount.ToString(format);
    }

    public void AddToCount()
    {
        currentCount += 1;
        if (audioSource is not null && collectionSound is not null) audioSource.PlayOneShot(collectionSound, volume);
    }
}
