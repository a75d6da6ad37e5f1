using System.Numerics;

namespace Forecourt.Engine;

/// <summary>
/// The runtime's UI: its canvases, the pointer's hover and press, keyboard focus and hotkeys.
/// Canvases are laid out in canvas units: 720 high, as wide as the window's aspect allows.
/// </summary>
public sealed class UiState
{
    public const float ReferenceHeight = 720f;

    private readonly List<Canvas> _canvases = [];
    private readonly List<InputBlocker> _blockers = [];
    private readonly List<Graphic> _hitScratch = [];
    private Selectable? _pressed;
    private Slider? _dragging;
    private readonly bool[] _pressBeganOnUi = new bool[3];

    public IReadOnlyList<Canvas> Canvases => _canvases;
    public EventSystem? EventSystem { get; internal set; }
    public GameObject? Selected { get; private set; }
    public InputField? Focused { get; private set; }
    public Selectable? Hovered { get; private set; }
    public Selectable? Pressed => _pressed;

    /// <summary>Window size in pixels, set by the host.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>While the cursor is captured for looking, the pointer does not reach the UI.</summary>
    public bool PointerLocked { get; set; }

    /// <summary>True when the last pointer event landed on UI; such clicks never reach the world.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>Reads the system clipboard; the window host sets it.</summary>
    public Func<string> Clipboard { get; set; } = static () => "";

    /// <summary>The player's size for all UI over the size that fits the window's height.</summary>
    public float UserScale { get; set; } = 1f;

    public float Scale => ScreenSize.Y / ReferenceHeight * UserScale;
    public Vector2 CanvasSize => ScreenSize / Scale;

    public Vector2 ToCanvas(Vector2 screen) => screen / Scale;

    internal void AddCanvas(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        _canvases.Add(c);
        SortCanvases();
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    internal void AddBlocker(InputBlocker b)
    {
        if (!_blockers.Contains(b)) _blockers.Add(b);
    }

    internal void RemoveBlocker(InputBlocker b) => _blockers.Remove(b);

    /// <summary>The live blocker drawn on top, or null: the one on the highest canvas, then the latest made.</summary>
    public InputBlocker? ActiveBlocker()
    {
        InputBlocker? top = null;
        int topCanvas = -1;
        foreach (var b in _blockers)
        {
            if (!b.isActiveAndEnabled) continue;
            int canvas = b.GetComponentInParent<Canvas>() is { } c ? _canvases.IndexOf(c) : -1;
            if (top is null || canvas > topCanvas || (canvas == topCanvas && b.gameObject.CreationIndex > top.gameObject.CreationIndex))
            {
                top = b;
                topCanvas = canvas;
            }
        }
        return top;
    }

    public void SortCanvases() => _canvases.Sort(static (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder)
        : a.gameObject.CreationIndex.CompareTo(b.gameObject.CreationIndex));

    /// <summary>
    /// After destroys: lets go of a destroyed selection, hover, press, drag or focus, which would
    /// otherwise keep the whole scene it belonged to reachable after that scene is left.
    /// </summary>
    internal void ForgetDestroyed()
    {
        if (Selected is { IsDestroyed: true }) Selected = null;
        if (Focused is { IsDestroyed: true }) Focused = null;
        if (Hovered is { IsDestroyed: true }) Hovered = null;
        if (_pressed is { IsDestroyed: true }) _pressed = null;
        if (_dragging is { IsDestroyed: true }) _dragging = null;
    }

    internal void Select(GameObject? go)
    {
        Selected = go;
        var field = go?.GetComponent<InputField>();
        if (!ReferenceEquals(field, Focused)) Focus(field);
    }

    internal void Focus(InputField? field)
    {
        if (ReferenceEquals(field, Focused)) return;
        var old = Focused;
        Focused = null;
        if (old is not null)
        {
            old.isFocused = false;
            old.onEndEdit.Invoke(old.text);
        }
        if (field is not null)
        {
            Focused = field;
            field.isFocused = true;
            field.CaretEnd();
            Selected = field.gameObject;
        }
    }

    /// <summary>
    /// True when a panel that takes clicks is open: some live selectable without a hotkey, or with
    /// only Escape (a panel's way out, which the mouse clicks too). Hosts free the cursor while this holds.
    /// </summary>
    public bool WantsPointer()
    {
        foreach (var canvas in _canvases)
            if (canvas.isActiveAndEnabled && HasClickable(canvas.transform)) return true;
        return false;
    }

    private static bool HasClickable(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return false;
        var s = t.gameObject.GetComponent<Selectable>();
        if (s is { IsLive: true } && (s is not Button b || (b.hotkey is KeyCode.None or KeyCode.Escape && b.hotkeyAction.Length == 0))) return true;
        for (int i = 0; i < t.childCount; i++)
            if (HasClickable(t.GetChild(i))) return true;
        return false;
    }

    /// <summary>The topmost raycast target under a canvas point, or null.</summary>
    public Graphic? HitTest(Vector2 canvasPoint)
    {
        var size = CanvasSize;
        for (int c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            if (!canvas.isActiveAndEnabled) continue;
            Collect(canvas.transform, new UiRect(0, 0, size.X, size.Y), canvasPoint, _hitScratch);
            var top = _hitScratch.Count > 0 ? _hitScratch[^1] : null;
            // The scratch is emptied at once: it would otherwise keep a left scene's graphics alive.
            _hitScratch.Clear();
            if (top is not null) return top;
        }
        return null;
    }

    private static void Collect(Transform t, UiRect parentRect, Vector2 p, List<Graphic> hits)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        var rect = rt is null || go.GetComponent<Canvas>() is not null ? parentRect : rt.ComputeRect(parentRect);
        if (go.GetComponent<Graphic>() is { raycastTarget: true, enabled: true } g && rect.Contains(p)) hits.Add(g);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), rect, p, hits);
    }

    /// <summary>The rectangle of an element on its canvas.</summary>
    public UiRect RectOf(Component element) =>
        element.GetComponent<RectTransform>()?.GetCanvasRect(CanvasSize) ?? new UiRect(0, 0, CanvasSize.X, CanvasSize.Y);

    /// <summary>The button or field the gamepad's d-pad moved to in the open panel; its south button presses it.</summary>
    public Selectable? PadFocus { get; private set; }

    /// <summary>What the d-pad's up and down, and the shoulders, add to a digits field the pad is typing in.</summary>
    public const int PadDigitStep = 100, PadDigitBigStep = 1000;

    /// <summary>Pointer, keys and typing for this frame; runs right after input is sampled.</summary>
    internal void DispatchInput(InputState input)
    {
        DispatchPointer(input);
        var blocker = ActiveBlocker();
        if (blocker is null)
        {
            if (DispatchGamepad(input.Gamepad, null)) return;
            if (Focused is { } field) DispatchTyping(input, field);
            else DispatchHotkeys(input);
            return;
        }
        // Whatever the pointer hit, the world beneath the blocker sees no press of its own.
        IsPointerOverUi = true;
        if (!DispatchGamepad(input.Gamepad, blocker.transform))
        {
            if (Focused is { } focused && Within(focused.transform, blocker.transform)) DispatchTyping(input, focused);
            else if ((input.anyKeyDown || input.Gamepad.anyButtonDown) && HotkeyButton(blocker.transform, input) is { } b) Click(b);
        }
        for (int button = 0; button < _pressBeganOnUi.Length; button++)
            if (input.GetMouseButtonDown(button))
            {
                _pressBeganOnUi[button] = true;
                input.ConsumePointerButton(button, down: true, up: false);
            }
        input.ConsumeKeys();
        input.ConsumePointerMotion();
    }

    private static bool Within(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.parent)
            if (ReferenceEquals(p, root)) return true;
        return false;
    }

    /// <summary>
    /// The d-pad steps through the buttons and fields of the topmost panel, south presses the
    /// button it is on (or starts typing in the field), east presses the Escape button Esc would.
    /// In a digits field, up and down (and the shoulders) count the number up and down. True when
    /// the pad took this frame's press.
    /// </summary>
    private bool DispatchGamepad(GamepadState pad, Transform? within)
    {
        if (!pad.connected || !WantsPointer()) { PadFocus = null; return false; }
        if (Focused is { contentType: InputContentType.Digits } typing && ReferenceEquals(PadFocus, typing) && CountDigits(pad, typing)) return true;
        var items = PanelSelectables(within);
        if (items.Count == 0) { PadFocus = null; return false; }
        int at = PadFocus is null ? -1 : items.IndexOf(PadFocus);
        int step = pad.GetButtonDown(GamepadButton.DpadDown) || pad.GetButtonDown(GamepadButton.DpadRight) ? 1
            : pad.GetButtonDown(GamepadButton.DpadUp) || pad.GetButtonDown(GamepadButton.DpadLeft) ? -1 : 0;
        if (step != 0)
        {
            if (Focused is not null) Focus(null);
            PadFocus = items[at < 0 ? (step > 0 ? 0 : items.Count - 1) : (at + step + items.Count) % items.Count];
        }
        else if (at < 0) PadFocus = null;
        if (pad.GetButtonDown(GamepadButton.South))
        {
            if (PadFocus is Button { IsLive: true } focused) { Click(focused); return true; }
            if (PadFocus is InputField { IsLive: true } field) { Focus(field); return true; }
        }
        if (pad.GetButtonDown(GamepadButton.East) && CancelButton(items) is { } cancel) { Click(cancel); return true; }
        return false;
    }

    /// <summary>Up and down on a digits field count it by <see cref="PadDigitStep"/>, the shoulders by <see cref="PadDigitBigStep"/>.</summary>
    private bool CountDigits(GamepadState pad, InputField field)
    {
        int change = (pad.GetButtonDown(GamepadButton.DpadUp) ? PadDigitStep : 0) - (pad.GetButtonDown(GamepadButton.DpadDown) ? PadDigitStep : 0)
            + (pad.GetButtonDown(GamepadButton.RightShoulder) ? PadDigitBigStep : 0) - (pad.GetButtonDown(GamepadButton.LeftShoulder) ? PadDigitBigStep : 0);
        if (change == 0) return false;
        long value = long.TryParse(field.text, out long v) ? v : 0;
        string next = Math.Max(0, value + change).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (field.characterLimit <= 0 || next.Length <= field.characterLimit) Guard(() => field.text = next);
        return true;
    }

    /// <summary>The clickable buttons and fields of the screen that takes all input, else of the topmost canvas that has any, in drawing order.</summary>
    private List<Selectable> PanelSelectables(Transform? within)
    {
        var found = new List<Selectable>();
        if (within is not null) { CollectSelectables(within, found); return found; }
        for (int c = _canvases.Count - 1; c >= 0 && found.Count == 0; c--)
            if (_canvases[c].isActiveAndEnabled) CollectSelectables(_canvases[c].transform, found);
        return found;
    }

    private static void CollectSelectables(Transform t, List<Selectable> found)
    {
        if (!t.gameObject.activeInHierarchy) return;
        switch (t.gameObject.GetComponent<Selectable>())
        {
            case Button { IsLive: true, hotkey: KeyCode.None or KeyCode.Escape, hotkeyAction.Length: 0 } b: found.Add(b); break;
            case InputField { IsLive: true } f: found.Add(f); break;
        }
        for (int i = 0; i < t.childCount; i++) CollectSelectables(t.GetChild(i), found);
    }

    private static Button? CancelButton(List<Selectable> items) => items.OfType<Button>().LastOrDefault(IsWayOut);

    /// <summary>A button that Esc presses, the way out of its panel.</summary>
    private static bool IsWayOut(Button b) => b is { IsLive: true, hotkey: KeyCode.Escape, hotkeyAction.Length: 0 };

    private void DispatchPointer(InputState input)
    {
        if (PointerLocked)
        {
            Hovered = null;
            IsPointerOverUi = false;
            _pressed = null;
            _dragging = null;
            RoutePointerButtons(input);
            return;
        }
        var p = ToCanvas(input.mousePosition);
        var hit = HitTest(p);
        IsPointerOverUi = hit is not null;
        Hovered = hit?.GetComponentInParent<Selectable>() is { IsLive: true } s ? s : null;

        if (input.GetMouseButtonDown(0))
        {
            _pressed = Hovered;
            if (Hovered is InputField f) Focus(f);
            else
            {
                Focus(null);
                if (Hovered is not null) Selected = Hovered.gameObject;
            }
            if (Hovered is Slider slider)
            {
                _dragging = slider;
                DragSlider(slider, p);
            }
        }
        else if (_dragging is not null && input.GetMouseButton(0))
        {
            if (_dragging.IsLive) DragSlider(_dragging, p);
        }

        if (input.GetMouseButtonUp(0))
        {
            var pressed = _pressed;
            _pressed = null;
            _dragging = null;
            if (pressed is Button b && ReferenceEquals(pressed, Hovered)) Click(b);
        }

        RoutePointerButtons(input);
    }

    /// <summary>
    /// A press belongs to where it began. A press on the UI is hidden from the world, and so is its
    /// release wherever that happens; the release of a press the world saw reaches the world even
    /// over a button, or a drag begun in the world would never end.
    /// </summary>
    private void RoutePointerButtons(InputState input)
    {
        for (int b = 0; b < _pressBeganOnUi.Length; b++)
        {
            bool down = input.GetMouseButtonDown(b);
            if (down) _pressBeganOnUi[b] = IsPointerOverUi;
            bool up = input.GetMouseButtonUp(b);
            input.ConsumePointerButton(b, down: down && IsPointerOverUi, up: up && _pressBeganOnUi[b]);
            if (up) _pressBeganOnUi[b] = false;
        }
    }

    private void DragSlider(Slider slider, Vector2 canvasPoint)
    {
        var r = RectOf(slider);
        if (r.width <= 0) return;
        Guard(() => slider.normalizedValue = (canvasPoint.X - r.x) / r.width);
    }

    private void DispatchHotkeys(InputState input)
    {
        if (!input.anyKeyDown && !input.Gamepad.anyButtonDown) return;
        // The top canvas first, so a dialog's key beats a prompt beneath it.
        for (int c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            if (!canvas.isActiveAndEnabled) continue;
            if (HotkeyButton(canvas.transform, input) is { } b)
            {
                Click(b);
                return;
            }
        }
    }

    /// <summary>
    /// The button a key pressed this frame presses under <paramref name="root"/>: the first drawn,
    /// except that Esc backs out of what is on top, pressing the last drawn of the panels' ways out.
    /// </summary>
    private static Button? HotkeyButton(Transform root, InputState input) =>
        (input.GetKeyDown(KeyCode.Escape) ? LastWayOut(root) : null) ?? FirstHotkeyButton(root, input);

    private static Button? LastWayOut(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return null;
        for (int i = t.childCount - 1; i >= 0; i--)
            if (LastWayOut(t.GetChild(i)) is { } found) return found;
        return t.gameObject.GetComponent<Button>() is { } b && IsWayOut(b) ? b : null;
    }

    private static Button? FirstHotkeyButton(Transform t, InputState input)
    {
        if (!t.gameObject.activeInHierarchy) return null;
        if (t.gameObject.GetComponent<Button>() is { IsLive: true } b && b.HotkeyPressedIn(input)) return b;
        for (int i = 0; i < t.childCount; i++)
            if (FirstHotkeyButton(t.GetChild(i), input) is { } found) return found;
        return null;
    }

    private void DispatchTyping(InputState input, InputField field)
    {
        if (!field.IsLive) { Focus(null); return; }
        bool ctrl = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        Guard(() =>
        {
            if (ctrl && input.GetKeyDown(KeyCode.V)) field.Insert(Clipboard());
            else if (input.typedCharacters.Count > 0) field.Insert(new string([.. input.typedCharacters]));
            if (input.GetKeyDown(KeyCode.Backspace)) field.Backspace();
            if (input.GetKeyDown(KeyCode.Delete)) field.DeleteForward();
            if (input.GetKeyDown(KeyCode.LeftArrow)) field.MoveCaret(-1);
            if (input.GetKeyDown(KeyCode.RightArrow)) field.MoveCaret(1);
            if (input.GetKeyDown(KeyCode.Home)) field.CaretHome();
            if (input.GetKeyDown(KeyCode.End)) field.CaretEnd();
            if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.Escape)) Focus(null);
        });
        input.ConsumeKeys();
    }

    /// <summary>Clicks a button as the pointer would, logging what its handlers throw.</summary>
    public void Click(Button b) => Guard(() => b.Press());

    private static void Guard(Action action)
    {
        try { action(); }
        catch (Exception e) { GameRuntime.Require().Log.LogException(e); }
    }
}
