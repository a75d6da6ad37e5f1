using Forecourt.Engine;

namespace Forecourt.Game.Garage;

/// <summary>A field of an object, by reference: lets a row keep its state in the controller's and the probe's own named fields.</summary>
public delegate ref TField FieldOf<in TOwner, TField>(TOwner owner);

/// <summary>
/// One row of the look-at table: the kind of thing the probe looks for, and the prompt shown while one is
/// in view, with its name, caption, place in the column and what pressing it does.
/// </summary>
public abstract class LookAtInteraction(string promptName, string caption, int place)
{
    private GameController? _controller;

    public string PromptName { get; } = promptName;
    public string Caption { get; } = caption;

    /// <summary>The prompt's place in the column: a lower place stands higher, and the highest prompt shown takes the Use key.</summary>
    public int Place { get; } = place;

    /// <summary>False for a prompt that is built hidden and that the controller's start leaves alone.</summary>
    public bool HiddenAtStart { get; init; } = true;

    public abstract Button? Prompt { get; set; }

    /// <summary>Pressing the prompt: the row's handler, given the target latched.</summary>
    public abstract void Use();

    protected GameController Controller =>
        _controller ?? throw new InvalidOperationException($"The look-at row '{PromptName}' is in no controller's table.");

    internal void JoinTable(GameController controller)
    {
        if (_controller is not null) throw new InvalidOperationException($"The look-at row '{PromptName}' is already in a table.");
        _controller = controller;
    }

    /// <summary>One look of the probe at the object hit: decides whether this kind is in view, latches the target, shows or hides the prompt.</summary>
    internal abstract void Look(GameObject seen, InteractionProbe probe);
}

/// <summary>
/// A row whose kind is an object carrying a <typeparamref name="T"/>. Its prompt, target and flag live in
/// the fields named by <see cref="PromptField"/>, <see cref="TargetField"/> and <see cref="FlagField"/>
/// when it has them, or else in the row.
/// </summary>
public sealed class LookAtInteraction<T>(string promptName, string caption, int place, Action<T?> use)
    : LookAtInteraction(promptName, caption, place) where T : Component
{
    private Button? _prompt;
    private T? _target;

    public FieldOf<GameController, Button?>? PromptField { get; init; }
    public FieldOf<GameController, T?>? TargetField { get; init; }
    public FieldOf<InteractionProbe, bool>? FlagField { get; init; }

    /// <summary>Whether the object hit counts as this kind in view, given its <typeparamref name="T"/> if it carries one.</summary>
    public Func<InteractionProbe, T?, bool> Sees { get; init; } = static (_, found) => found is not null;

    /// <summary>The first one seen; it stays while the kind stays in view.</summary>
    public T? Target => TargetSlot;

    public override Button? Prompt
    {
        get => PromptField is { } named ? named(Controller) : _prompt;
        set
        {
            if (PromptField is { } named) named(Controller) = value;
            else _prompt = value;
        }
    }

    public override void Use() => use(Target);

    private ref T? TargetSlot
    {
        get
        {
            if (TargetField is { } named) return ref named(Controller);
            return ref _target;
        }
    }

    internal override void Look(GameObject seen, InteractionProbe probe)
    {
        var found = seen.GetComponent<T>();
        bool inView = Sees(probe, found);
        if (FlagField is { } flag) flag(probe) = inView;

        ref var target = ref TargetSlot;
        var prompt = Prompt;
        if (inView)
        {
            if (target == null) target = found;
            if (prompt is not null && !prompt.gameObject.activeSelf) prompt.gameObject.SetActive(true);
        }
        else
        {
            if (target != null) target = null;
            if (prompt is not null && prompt.gameObject.activeSelf) prompt.gameObject.SetActive(false);
        }
    }
}
