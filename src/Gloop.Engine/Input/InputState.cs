using System.Numerics;

namespace Gloop.Engine;

/// <summary>One frame's input, as the backend or a test reported it before the frame began.</summary>
public sealed class InputState
{
    public struct Event
    {
        public enum Kind { PointerDown, PointerUp, PointerMove, KeyDown, KeyUp, Scroll, Text }
        public Kind Type;
        public Vector2 Position;
        public KeyCode Key;
        public float Amount;
        public char Character;
    }

    readonly List<Event> queued = new();
    const int KeySlots = 64;
    readonly bool[] keyHeld = new bool[KeySlots];
    readonly bool[] keyDown = new bool[KeySlots];
    readonly bool[] keyUp = new bool[KeySlots];
    readonly System.Text.StringBuilder typed = new();
    string typedText = "";

    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public bool PointerHeld { get; private set; }
    /// <summary>Mouse-wheel notches turned this frame: positive away from the player (scrolls a list up).</summary>
    public float ScrollDelta { get; private set; }
    /// <summary>Screen pixels of the game screen, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Something drawn over the game (an ad card) took this frame's pointer: the game sees no press, hold or release.</summary>
    public bool PointerSwallowed { get; private set; }

    /// <summary>Something drawn over the game (an ad card) took this frame's keys: the game sees none of them.</summary>
    public bool KeysSwallowed { get; private set; }

    /// <summary>Keeps this frame's pointer from the game; the user interface still routes it to what lies on top.</summary>
    public void SwallowPointer() => PointerSwallowed = true;

    /// <summary>Keeps this frame's keys from the game (the back key included).</summary>
    public void SwallowKeys() => KeysSwallowed = true;

    /// <summary>Adds an event for the next frame (the window backend, or a test driving the headless host).</summary>
    public void Queue(Event e) => queued.Add(e);

    public void QueuePointerDown(Vector2 screen) => Queue(new Event { Type = Event.Kind.PointerDown, Position = screen });
    public void QueuePointerUp(Vector2 screen) => Queue(new Event { Type = Event.Kind.PointerUp, Position = screen });
    public void QueuePointerMove(Vector2 screen) => Queue(new Event { Type = Event.Kind.PointerMove, Position = screen });
    public void QueueScroll(float notches) => Queue(new Event { Type = Event.Kind.Scroll, Amount = notches });
    public void QueueKeyDown(KeyCode k) => Queue(new Event { Type = Event.Kind.KeyDown, Key = k });
    public void QueueKeyUp(KeyCode k) => Queue(new Event { Type = Event.Kind.KeyUp, Key = k });
    /// <summary>A character typed on the keyboard (already shifted and composed by the system).</summary>
    public void QueueText(char c) => Queue(new Event { Type = Event.Kind.Text, Character = c });

    /// <summary>The characters typed since the last frame, in order ("" when none).</summary>
    public string TypedText => typedText;

    /// <summary>
    /// Turns the queued events into this frame's state. A press and its release that came between two frames
    /// are both seen, the press first; a further press waits for the next frame, so that every press is seen
    /// as one, never merged with the release before it.
    /// </summary>
    internal void BeginFrame()
    {
        PointerDown = false;
        PointerUp = false;
        PointerSwallowed = false;
        KeysSwallowed = false;
        ScrollDelta = 0;
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        typed.Clear();
        int used = 0;
        for (; used < queued.Count; used++)
        {
            var e = queued[used];
            if (e.Type == Event.Kind.PointerDown && (PointerDown || PointerUp)) break;
            switch (e.Type)
            {
                case Event.Kind.PointerDown: PointerDown = true; PointerHeld = true; PointerPosition = e.Position; break;
                case Event.Kind.PointerUp: PointerUp = true; PointerHeld = false; PointerPosition = e.Position; break;
                case Event.Kind.PointerMove: PointerPosition = e.Position; break;
                case Event.Kind.KeyDown: keyDown[(int)e.Key] = true; keyHeld[(int)e.Key] = true; break;
                case Event.Kind.KeyUp: keyUp[(int)e.Key] = true; keyHeld[(int)e.Key] = false; break;
                case Event.Kind.Scroll: ScrollDelta += e.Amount; break;
                case Event.Kind.Text: typed.Append(e.Character); break;
            }
        }
        queued.RemoveRange(0, used);
        typedText = typed.Length == 0 ? "" : typed.ToString();
    }

    public bool GetKeyDown(KeyCode k) => keyDown[(int)k];
    public bool GetKey(KeyCode k) => keyHeld[(int)k];
    public bool GetKeyUp(KeyCode k) => keyUp[(int)k];
}
