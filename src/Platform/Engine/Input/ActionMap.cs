namespace Forecourt.Engine;

/// <summary>One action with its default key. Actions of different non-empty contexts (on foot, in a car) may share a key.</summary>
public readonly record struct ActionDefault(string Action, KeyCode Key, string Context = "");

/// <summary>What a rebinding did: the actions that gave up the key, now on the action's old key.</summary>
public readonly record struct Rebinding(bool Accepted, IReadOnlyList<string> Displaced, KeyCode DisplacedTo, string Problem)
{
    public static Rebinding Refused(string problem) => new(false, [], KeyCode.None, problem);
}

/// <summary>
/// Named actions, each on exactly one key, no key on two actions that can be used at once.
/// Binding a key that a clashing action holds swaps the two, so no action is left without a key.
/// </summary>
public sealed class ActionMap
{
    private readonly List<ActionDefault> _defaults;
    private readonly Dictionary<string, KeyCode> _keys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _contexts = new(StringComparer.Ordinal);
    private readonly HashSet<KeyCode> _reserved;
    private readonly Func<string, KeyCode, string?> _refusal;

    public ActionMap() : this([], []) { }

    /// <param name="defaults">every action in its shown order with its default key</param>
    /// <param name="reserved">keys no action may take (fixed keys of the host)</param>
    /// <param name="refusal">why an action may not take a key, or null where it may</param>
    public ActionMap(IEnumerable<ActionDefault> defaults, IEnumerable<KeyCode> reserved, Func<string, KeyCode, string?>? refusal = null)
    {
        _defaults = [.. defaults];
        _reserved = [.. reserved];
        _refusal = refusal ?? ((_, _) => null);
        foreach (var d in _defaults) _contexts[d.Action] = d.Context;
        ResetToDefaults();
        if (FirstClash() is { } clash) throw new ArgumentException($"Default keys clash: {Describe(clash)}.", nameof(defaults));
        if (_defaults.Select(d => _refusal(d.Action, d.Key)).FirstOrDefault(r => r is not null) is { } refused)
            throw new ArgumentException($"A default key is refused: {refused}", nameof(defaults));
    }

    /// <summary>Goes up by one whenever a binding changes, so readers can tell their text is stale.</summary>
    public int Version { get; private set; }

    public IEnumerable<string> Actions => _defaults.Select(d => d.Action);

    public KeyCode KeyFor(string action) => _keys.TryGetValue(action, out var key) ? key : KeyCode.None;

    /// <summary>The action's key, or <paramref name="fallback"/> where the map does not name the action.</summary>
    public KeyCode KeyOr(string action, KeyCode fallback) => _keys.TryGetValue(action, out var key) ? key : fallback;

    public bool IsReserved(KeyCode key) => _reserved.Contains(key);

    /// <summary>The actions on <paramref name="key"/> that cannot share it with <paramref name="action"/>.</summary>
    public IReadOnlyList<string> ClashesWith(string action, KeyCode key) =>
        [.. _keys.Where(p => p.Key != action && p.Value == key && Clash(p.Key, action)).Select(p => p.Key)];

    public Rebinding Rebind(string action, KeyCode key)
    {
        if (!_keys.TryGetValue(action, out var old)) return Rebinding.Refused($"There is no action \"{action}\".");
        if (key == KeyCode.None) return Rebinding.Refused("Every action needs a key.");
        if (_reserved.Contains(key)) return Rebinding.Refused($"{KeyNames.Of(key)} is kept for the game itself.");
        if (_refusal(action, key) is { } refused) return Rebinding.Refused(refused);
        if (old == key) return new(true, [], KeyCode.None, "");
        var holders = ClashesWith(action, key);
        if (holders.Select(h => _refusal(h, old)).FirstOrDefault(r => r is not null) is { } swapRefused)
            return Rebinding.Refused($"{string.Join(" and ", holders)} would move onto {KeyNames.Of(old)}, but {swapRefused}");
        _keys[action] = key;
        foreach (var holder in holders) _keys[holder] = old;
        if (FirstClash() is { } clash)
        {
            _keys[action] = old;
            foreach (var holder in holders) _keys[holder] = key;
            return Rebinding.Refused($"Swapping would put {Describe(clash)}; free that key first.");
        }
        Version++;
        return new(true, holders, holders.Count == 0 ? KeyCode.None : old, "");
    }

    public void ResetToDefaults()
    {
        _keys.Clear();
        foreach (var d in _defaults) _keys[d.Action] = d.Key;
        Version++;
    }

    /// <summary>Each action's key by name, for storing.</summary>
    public IReadOnlyDictionary<string, string> ToNames() => _keys.ToDictionary(p => p.Key, p => p.Value.ToString());

    /// <summary>
    /// Takes stored bindings over the defaults. Unknown actions, unreadable or reserved keys and
    /// bindings that clash are dropped, those actions keeping their defaults; each problem is
    /// returned for the log.
    /// </summary>
    public IReadOnlyList<string> Load(IReadOnlyDictionary<string, string> stored)
    {
        var problems = new List<string>();
        var wanted = new List<(string Action, KeyCode Key)>();
        foreach (var (action, name) in stored)
        {
            if (!_keys.ContainsKey(action)) { problems.Add($"unknown action \"{action}\""); continue; }
            if (!Enum.TryParse<KeyCode>(name, out var key) || !Enum.IsDefined(key) || key == KeyCode.None || _reserved.Contains(key))
            { problems.Add($"\"{name}\" is not a key for {action}"); continue; }
            if (_refusal(action, key) is { } refused) { problems.Add($"{action} on {key}: {refused}"); continue; }
            wanted.Add((action, key));
        }
        // Taken together, so a swap (two stored bindings) loads whole; while some clash, the one
        // stored later of the first clashing pair goes back to its default.
        ResetToDefaults();
        foreach (var (action, key) in wanted) _keys[action] = key;
        var order = wanted.Select(w => w.Action).ToList();
        while (FirstClash() is { } clash)
        {
            string back = order.IndexOf(clash.First) > order.IndexOf(clash.Second) ? clash.First : clash.Second;
            if (!order.Remove(back))
            {
                problems.Add($"the stored keys put {Describe(clash)}: every key is back at its default");
                ResetToDefaults();
                break;
            }
            problems.Add($"{back} on {_keys[back]} would put {Describe(clash)}; it keeps its default");
            _keys[back] = _defaults.First(d => d.Action == back).Key;
        }
        Version++;
        return problems;
    }

    private bool Clash(string a, string b)
    {
        string ca = _contexts[a], cb = _contexts[b];
        return ca.Length == 0 || cb.Length == 0 || ca == cb;
    }

    private readonly record struct KeyClash(string First, string Second, KeyCode Key);

    private static string Describe(KeyClash c) => $"{c.First} and {c.Second} both on {KeyNames.Of(c.Key)}";

    /// <summary>The first two actions, in their shown order, on one key that they cannot share.</summary>
    private KeyClash? FirstClash()
    {
        var list = _defaults.Select(d => (d.Action, Key: _keys[d.Action])).ToList();
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
                if (list[i].Key == list[j].Key && Clash(list[i].Action, list[j].Action))
                    return new KeyClash(list[i].Action, list[j].Action, list[i].Key);
        return null;
    }
}
