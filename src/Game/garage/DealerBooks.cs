using System.Text.Json;
using System.Text.Json.Serialization;
using Forecourt.Engine;

namespace Forecourt.Game.Garage;

public enum DealKind { Purchase, Sale }

/// <summary>One deal in the books. A sale's profit is its price less what the car cost; a purchase has none.</summary>
public sealed record BookLine(int Day, DateTime Date, string Car, DealKind Kind, int Price, int Profit, int CashAfter);

/// <summary>Cash at the end of an in-game day that had deals.</summary>
public readonly record struct CashPoint(int Day, int Cash);

/// <summary>
/// The dealer's books: every purchase and sale, kept in <see cref="FileName"/> in the data
/// directory. A line is written in the same change as the deal it records; an unreadable file is
/// kept aside and the books start empty.
/// </summary>
public sealed class DealerBooks
{
    public const string FileName = "books.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    private static DealerBooks? _instance;
    private readonly List<BookLine> _lines;

    private DealerBooks(string path, List<BookLine> lines)
    {
        FilePath = path;
        _lines = lines;
    }

    /// <summary>The in-game day a deal is booked on; the hub's clock sets it. Without one, day 1 and one more per calendar day of the books.</summary>
    public static Func<DealerBooks, int>? Today { get; set; }

    /// <summary>The books of the current data directory, read on first use.</summary>
    public static DealerBooks Instance
    {
        get
        {
            string path = Path.Combine(Application.persistentDataPath, FileName);
            if (_instance is null || _instance.FilePath != path) _instance = Load(path);
            return _instance;
        }
    }

    public string FilePath { get; }
    public IReadOnlyList<BookLine> Lines => _lines;

    public int Bought => _lines.Count(l => l.Kind == DealKind.Purchase);
    public int Sold => _lines.Count(l => l.Kind == DealKind.Sale);
    public int Spent => _lines.Where(l => l.Kind == DealKind.Purchase).Sum(l => l.Price);
    public int Takings => _lines.Where(l => l.Kind == DealKind.Sale).Sum(l => l.Price);
    public int Profit => _lines.Sum(l => l.Profit);
    /// <summary>The latest day a deal was booked on; 0 with no deals.</summary>
    public int LastDay => _lines.Count == 0 ? 0 : _lines.Max(l => l.Day);

    public int CurrentDay(DateTime now)
    {
        if (Today is { } clock) return clock(this);
        if (_lines.Count == 0) return 1;
        return _lines[^1].Day + Math.Max(0, (now.Date - _lines[^1].Date.Date).Days);
    }

    public BookLine Purchase(string car, int price, int cashAfter, DateTime now) =>
        new(CurrentDay(now), now, car, DealKind.Purchase, price, 0, cashAfter);

    public BookLine Sale(string car, int price, int paid, int cashAfter, DateTime now) =>
        new(CurrentDay(now), now, car, DealKind.Sale, price, price - paid, cashAfter);

    /// <summary>The file as it will be with <paramref name="line"/> added, to land with the deal.</summary>
    public FileChange With(BookLine line) => Contents([.. _lines, line]);

    /// <summary>Takes the line into memory once its deal has landed.</summary>
    public void Accept(BookLine line) => _lines.Add(line);

    public FileChange Emptied() => Contents([]);

    public void Clear() => _lines.Clear();

    /// <summary>The cash at the end of each day with deals, in day order: what the chart draws.</summary>
    public IReadOnlyList<CashPoint> CashByDay() =>
        [.. _lines.GroupBy(l => l.Day).OrderBy(g => g.Key).Select(g => new CashPoint(g.Key, g.Last().CashAfter))];

    private FileChange Contents(List<BookLine> lines) =>
        new(FilePath, JsonSerializer.SerializeToUtf8Bytes(new BooksFile { Lines = lines }, Json));

    private static DealerBooks Load(string path)
    {
        if (!File.Exists(path)) return new DealerBooks(path, []);
        try
        {
            var file = JsonSerializer.Deserialize<BooksFile>(File.ReadAllBytes(path), Json);
            if (file?.Lines is { } lines && lines.TrueForAll(Valid)) return new DealerBooks(path, lines);
            throw new JsonException("a line is missing its car or day");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            string bad = path + ".bad";
            try { File.Move(path, bad, overwrite: true); }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException) { bad = $"(could not keep it aside: {move.Message})"; }
            Debug.LogError($"The books '{path}' could not be read ({e.Message}); kept as '{bad}', and the books start empty.");
            return new DealerBooks(path, []);
        }
    }

    private static bool Valid(BookLine? l) => l is { Car.Length: > 0, Day: >= 1 } && Enum.IsDefined(l.Kind);

    private sealed class BooksFile
    {
        public List<BookLine> Lines { get; set; } = [];
    }
}
