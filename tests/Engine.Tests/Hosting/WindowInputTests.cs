/*
 * Drives the engine's pointer input from a scripted window and checks the touch phases seen frame
 * by frame. The constructor puts a WindowInput over the ScriptedWindow into the static
 * PointerInput.Source. Each test changes the window's state and then calls Frame, which runs one
 * host frame, forgets the keys that went down and returns the current phase, or null without a
 * touch. Whatever a test does between two calls of Frame therefore counts as happening within one
 * frame.
 */
using System.Numerics;
using Lumo.Engine.Hosting;
using Lumo.Engine.Input;
using Lumo.Engine.Rendering;
using Raylib_cs;

namespace Lumo.Engine.Tests.Hosting;

public sealed class WindowInputTests
{
    /// <summary>A window whose events are scripted: each call is one event arriving between two frames.</summary>
    private sealed class ScriptedWindow : IWindowInputDevice
    {
        private readonly HashSet<KeyboardKey> down = [];
        /// <summary>
        /// Keeps a key that was released again before the frame, which the set of held keys has
        /// already lost.
        /// </summary>
        private readonly HashSet<KeyboardKey> wentDown = [];
        /// <summary>
        /// Counts presses apart from the button's state, so a press and release before the next
        /// frame still leaves 1 to be read.
        /// </summary>
        private int presses;

        public bool IsFocused { get; set; } = true;
        public int TouchCount => 0;
        public Vector2 TouchPosition => Vector2.Zero;
        public Vector2 MousePosition { get; set; } = new(100f, 200f);
        public bool IsMouseDown { get; private set; }

        public void MouseDown()
        {
            IsMouseDown = true;
            presses++;
        }

        public void MouseUp() => IsMouseDown = false;

        public void KeyDown(KeyboardKey key)
        {
            down.Add(key);
            wentDown.Add(key);
        }

        public void KeyUp(KeyboardKey key) => down.Remove(key);

        /// <summary>
        /// Reading empties the counter, so a press is handed over once: two presses before a read
        /// give 2, and the read after that gives 0.
        /// </summary>
        public int TakeMousePresses()
        {
            var taken = presses;
            presses = 0;
            return taken;
        }

        public bool IsKeyDown(KeyboardKey key) => down.Contains(key);

        public bool WasKeyPressed(KeyboardKey key) => wentDown.Contains(key);

        // Keys that went down are known for one frame, as raylib's key queue holds them until the next poll.
        public void BeginFrame() { }

        public void EndFrame() => wentDown.Clear();
    }

    private readonly ScriptedWindow window = new();
    private readonly Host host = new();

    /// <summary>
    /// Field initialisers run before this body, so the Host already exists and building it can't
    /// replace the source set here.
    /// </summary>
    public WindowInputTests() => PointerInput.Source = new WindowInput(window);

    private TouchPhase? Frame()
    {
        host.RunFrame(1f / 60f);
        // Cleared only after the host has run, or the frame would miss the keys tapped since the
        // last one.
        window.EndFrame();
        return PointerInput.HasTouch ? PointerInput.Touch.Phase : null;
    }

    [Fact]
    public void APressAndReleaseInsideOneFrameIsAClick()
    {
        Assert.Null(Frame());
        window.MouseDown();
        window.MouseUp();
        // The button is already up, yet the press is reported now and its end a frame later, so a
        // game sees both phases.
        Assert.Equal(TouchPhase.Began, Frame());
        Assert.Equal(new Vector2(100f - DrawingArea.X, 200f - DrawingArea.Y), PointerInput.Touch.Position);
        Assert.Equal(TouchPhase.Ended, Frame());
        Assert.Null(Frame());
    }

    [Fact]
    public void AnOrdinaryHoldIsReportedOnceAsItHappens()
    {
        window.MouseDown();
        Assert.Equal(TouchPhase.Began, Frame());
        Assert.Equal(TouchPhase.Stationary, Frame());
        window.MouseUp();
        Assert.Equal(TouchPhase.Ended, Frame());
        Assert.Null(Frame());
    }

    [Fact]
    public void AQuickTapRightAfterAClickStillBeginsItsOwnPress()
    {
        window.MouseDown();
        window.MouseUp();
        Assert.Equal(TouchPhase.Began, Frame());
        window.MouseDown(); // pressed again while the first tap's end is reported
        Assert.Equal(TouchPhase.Ended, Frame());
        // The second press had to wait while the first tap's Ended was reported; it is delayed by
        // one frame, not lost.
        Assert.Equal(TouchPhase.Began, Frame());
    }

    [Theory]
    [InlineData(KeyboardKey.Space)]
    [InlineData(KeyboardKey.Enter)]
    [InlineData(KeyboardKey.Up)]
    public void DriveKeysPressLikeTheMouseAtTheCentre(KeyboardKey key)
    {
        window.KeyDown(key);
        window.KeyUp(key);
        Assert.Equal(TouchPhase.Began, Frame());
        Assert.Equal(Screen.Center, PointerInput.Touch.Position);
        Assert.Equal(TouchPhase.Ended, Frame());
        window.KeyDown(key);
        Assert.Equal(TouchPhase.Began, Frame());
        Assert.Equal(TouchPhase.Stationary, Frame());
        window.KeyUp(key);
        Assert.Equal(TouchPhase.Ended, Frame());
    }

    [Fact]
    public void AHoldEndedByFocusLossIsCancelledAndTapsWhileUnfocusedDoNotCount()
    {
        window.MouseDown();
        Assert.Equal(TouchPhase.Began, Frame());
        window.IsFocused = false;
        window.MouseUp();
        // The button came up in the same frame as the focus went, and the loss of focus wins:
        // Canceled, not Ended.
        Assert.Equal(TouchPhase.Canceled, Frame());
        window.MouseDown();
        window.MouseUp();
        Assert.Null(Frame());
    }

    [Theory]
    [InlineData(KeyboardKey.Escape, true, false)]
    [InlineData(KeyboardKey.P, false, true)]
    [InlineData(KeyboardKey.Pause, false, true)]
    public void EscapeIsTheBackKeyAndPOrPauseThePauseKey(KeyboardKey key, bool back, bool pause)
    {
        window.KeyDown(key);
        window.KeyUp(key);
        Frame();
        Assert.Equal(back, PointerInput.BackPressed);
        Assert.Equal(pause, PointerInput.PausePressed);
        // These keys only set their flags and make no touch, unlike the drive keys; the next frame
        // clears the flags again.
        Assert.Null(PointerInput.HasTouch ? PointerInput.Touch.Phase : null);
        Frame();
        Assert.False(PointerInput.BackPressed || PointerInput.PausePressed);
    }
}
