using System.Collections;

namespace Forecourt.Game.Garage;

/// <summary>The scene's look-at rows, in the prompt column's order; the probe and the controller's hiding go through it.</summary>
public sealed class InteractionTable(GameController controller) : IReadOnlyList<LookAtInteraction>
{
    private readonly List<LookAtInteraction> _rows = [];

    public int Count => _rows.Count;
    public LookAtInteraction this[int index] => _rows[index];

    /// <summary>Puts a row at its place, below any row of the same place, and returns its index in the column.</summary>
    public int Add(LookAtInteraction row)
    {
        if (_rows.Exists(r => r.PromptName == row.PromptName))
            throw new ArgumentException($"A look-at prompt named '{row.PromptName}' is already in the table.", nameof(row));
        row.JoinTable(controller);
        int at = _rows.FindLastIndex(r => r.Place <= row.Place) + 1;
        _rows.Insert(at, row);
        return at;
    }

    /// <summary>The list's own enumerator: the probe walks the table every frame without allocating.</summary>
    public List<LookAtInteraction>.Enumerator GetEnumerator() => _rows.GetEnumerator();

    IEnumerator<LookAtInteraction> IEnumerable<LookAtInteraction>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
