using System.Diagnostics;
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.State;
using Forecourt.Packages;

namespace Forecourt.Bench;

/// <summary>
/// The workshop services' own costs, headless: saving the wall-texture file and buying a wall
/// texture, which lands the cash with it (budget 2 ms each), and a
/// frame in which the player drags in the colour picker and the car's material takes the colour
/// (budget: no bytes allocated per frame).
/// </summary>
public static class ServicesBench
{
    private const double SaveBudgetMs = 2.0;
    private const int Saves = 300;
    private const int DragFrames = 2000;

    public static bool Run()
    {
        bool saveWithin = WallFileSave();
        bool dragWithin = PickerDrag();
        return saveWithin && dragWithin;
    }

    private static bool WallFileSave()
    {
        using var host = new HeadlessHost();
        DataManager manager = null!;
        host.Build(() =>
        {
            var go = new GameObject("DataManager");
            var data = go.AddComponent<GameData>();
            data.purchasedTextures = [0, 1, 2, 3, 4, 5, 6, 7];
            manager = go.AddComponent<DataManager>();
            manager.path = "GarageWalls";
            manager.data = data;
        });
        host.Step();
        for (int i = 0; i < 30; i++) manager.SaveData();

        var ms = new double[Saves];
        for (int i = 0; i < Saves; i++)
        {
            manager.data!.selectedTexture = i % 8;
            long start = Stopwatch.GetTimestamp();
            manager.SaveData();
            ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        double median = Report("wall file save", ms, $"(budget {SaveBudgetMs} ms); {new FileInfo(manager.GetFile()).Length} bytes");

        // A purchase lands the cash and the file as one change, through the write-ahead record. The
        // files reach the disk on a worker after it lands; the next purchase starts once that is done,
        // as it would seconds later in play, and the second figure counts that wait too.
        var files = host.Runtime.Files;
        var settled = new double[Saves];
        for (int i = 0; i < Saves; i++)
        {
            files.Settle();
            long start = Stopwatch.GetTimestamp();
            SaveTransaction.LandWith(manager.Contents, () => PlayerPrefs.SetInt(PrefKeys.Cash, i), () => { });
            ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            files.Settle();
            settled[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        double purchase = Report("wall texture purchase (cash and file together)", ms, $"(budget {SaveBudgetMs} ms)");
        Report("  until its files are on the disk (on a worker)", settled, "");
        return median <= SaveBudgetMs && purchase <= SaveBudgetMs;
    }

    private static double Report(string what, double[] ms, string note)
    {
        Array.Sort(ms);
        double median = ms[ms.Length / 2];
        Console.WriteLine($"{what}: median {median:F3} ms, 95th percentile {ms[ms.Length * 95 / 100]:F3} ms, worst {ms[^1]:F3} ms over {ms.Length} {note}");
        return median;
    }

    private static bool PickerDrag()
    {
        using var host = new HeadlessHost();
        var body = new Material("Body");
        ColorPicker picker = null!;
        host.Build(() =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var root = new GameObject("Picker", canvas.transform);
            root.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(40, 40), ColorPicker.Size);
            picker = ColorPicker.Build(root);
        });
        host.Runtime.MakeCurrent();
        ColorPicker.Create(Color.red, "Pick", c => body.color = c, _ => { }, useAlpha: true);
        host.Step();

        var square = host.Runtime.Ui.RectOf(host.Find("PickerValue")!.GetComponent<RectTransform>()!);
        float scale = host.Runtime.Ui.Scale;
        Vector2 At(int frame)
        {
            float t = frame % 200 / 200f;
            return new Vector2(square.x + square.width * (0.05f + 0.9f * t), square.y + square.height * (0.95f - 0.9f * t)) * scale;
        }

        host.Input.MousePosition = At(0);
        host.Input.KeyDown(KeyCode.Mouse0);
        host.Step();
        for (int i = 0; i < 500; i++)
        {
            host.Input.MousePosition = At(i);
            host.Step();
        }

        int sameFrame = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < DragFrames; i++)
        {
            host.Input.MousePosition = At(i);
            host.Step();
            if (body.color == picker.color) sameFrame++;
        }
        double dragBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)DragFrames;

        host.Input.KeyUp(KeyCode.Mouse0);
        host.Step(10);
        before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(DragFrames);
        double idleBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)DragFrames;

        Console.WriteLine($"picker drag: {dragBytes:F1} B allocated per dragging frame, {idleBytes:F1} B per frame without dragging (budget 0); "
                          + $"the body had the picked colour at the end of {sameFrame} of {DragFrames} frames");
        return dragBytes == 0 && sameFrame == DragFrames;
    }
}
