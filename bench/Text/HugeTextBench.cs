using System.Diagnostics;
using Forecourt.Engine;

namespace Forecourt.Bench;

/// <summary>
/// A 10 MB showroom name through the text path: laid out in a label's box (one word and many
/// words, wrapped and not), and set into a name field with its limit. Budget: each well under 100 ms.
/// </summary>
public static class HugeTextBench
{
    private const int Runs = 5;

    public static bool Run()
    {
        string word = new('W', 10 * 1024 * 1024);
        string words = string.Concat(Enumerable.Repeat("WWWW ", 2 * 1024 * 1024));
        var layout = new TextLayout();
        static float Mono(ReadOnlySpan<char> text, float size) => text.Length * size * 0.5f;
        var field = new InputField { characterLimit = 18 };

        var results = new (string Name, double Ms)[]
        {
            ("layout, one word, wrapped", Best(() => layout.Compute(word, 20, 10, 400, 60, true, Mono))),
            ("layout, one word, one line", Best(() => layout.Compute(word, 20, 10, 400, 60, false, Mono))),
            ("layout, many words, wrapped", Best(() => layout.Compute(words, 20, 10, 400, 60, true, Mono))),
            ("name field, set", Best(() => { field.text = ""; field.text = word; })),
        };
        foreach (var (name, ms) in results) Console.WriteLine($"huge text: {name}: {ms:F2} ms");
        return results.All(r => r.Ms < 100);
    }

    private static double Best(Action action)
    {
        double best = double.MaxValue;
        for (int i = 0; i < Runs; i++)
        {
            var clock = Stopwatch.StartNew();
            action();
            best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
        }
        return best;
    }
}
