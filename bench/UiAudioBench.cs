/*
 * Builds a canvas of gauges, labels and buttons plus a set of audio sources, then drives them from
 * one per-frame callback handed to the frame meter. Everything the callback needs is created
 * beforehand, so setup stays out of the measured frames. Each callback first changes input,
 * interface and sound, then runs one host frame that has to process those changes. The click count
 * collected by the button handlers is printed beside the figures.
 */
using System.Globalization;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Hosting;
using Lumo.Engine.Input;
using Lumo.Engine.UI;

namespace Lumo.Bench;

/// <summary>
/// A busy interface and its sounds, headless: 160 elements (panels, filled gauges, texts, a paging list), a pointer
/// sweeping over them with a tap every half second, a gauge and a text changing every frame, 12 effect players firing
/// one-shots and a looping engine sound whose pitch follows the frame. Prints the cost per frame and the garbage.
/// </summary>
internal static class UiAudioBench
{
    private const int WarmUpFrames = 600;
    private const int Frames = 6000;

    public static int Run()
    {
        var host = new Host(Path.Combine(Path.GetTempPath(), "lumo-bench-ui"), seed: 1);
        Lumo.Engine.Diagnostics.Log.Sink = null;
        var input = new ScriptedInput();
        PointerInput.Source = input;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var gauges = new List<Image>();
        var clicks = 0;
        for (var p = 0; p < 8; p++)
        {
            var panel = RectTransform.Create($"panel{p}", canvas.Transform);
            panel.Stretch(20f * p);
            panel.AddComponent<CanvasGroup>().Alpha = 0.9f;
            for (var i = 0; i < 19; i++)
            {
                var element = RectTransform.Create($"e{p}.{i}", panel.Transform);
                element.SetLayout(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(200f, 80f));
                // Four columns at x = -330, -110, 110 and 330, with rows 100 apart from y = -200;
                // at 200 by 80 the elements of a panel leave gaps of 20.
                element.AnchoredPosition = new Vector2(((i % 4) * 220f) - 330f, ((i / 4) * 100f) - 200f);
                if (i % 3 == 0)
                    element.AddComponent<Text>().Value = $"Label {p}.{i}";
                else
                {
                    var image = element.AddComponent<Image>();
                    image.Type = ImageType.Filled;
                    image.FillMethod = i % 2 == 0 ? FillMethod.Radial : FillMethod.Horizontal;
                    gauges.Add(image);
                    element.AddComponent<Button>().Clicked += () => clicks++;
                }
            }
        }
        var score = RectTransform.Create("score", canvas.Transform).AddComponent<Text>();

        var beep = Synth.Clip("beep", Synth.Envelope(Synth.Tone(Waveform.Square, 880f, 0.3f), 0.01f, 0.05f, 0.6f, 0.1f));
        var players = new AudioSource[12];
        for (var i = 0; i < players.Length; i++)
        {
            players[i] = new SceneObject($"SE{i}").AddComponent<AudioSource>();
            players[i].SpatialBlend = i % 2;
            players[i].Transform.Position = new Vector3(i, 0f, 5f);
        }
        new SceneObject("ears").AddComponent<AudioListener>();
        var engine = new SceneObject("engine").AddComponent<AudioSource>();
        engine.Clip = Synth.Clip("engine", Synth.Tone(Waveform.Saw, 90f, 1f, 0.4f));
        engine.Loop = true;
        engine.Play();
        // Ready-made strings, so changing the score allocates no text that would count as garbage
        // in the figures.
        string[] scores = ["Score 100", "Score 200", "Score 300"];

        var figures = FrameMeter.Measure(WarmUpFrames, Frames, frame =>
        {
            // Position in a 120-frame cycle; the offset keeps it from going negative if warm-up
            // frames are numbered from -600.
            var t = (frame + WarmUpFrames) % 120;
            // The press at 30 is held until the release at 34, and the sweep pauses meanwhile so
            // the pointer stays on the last gauge's button.
            if (t == 30)
                input.Press(canvas.LocalToScreen(gauges[^1].RectTransform, Vector2.Zero));
            else if (t == 34)
                input.Release();
            else if (!input.IsHeld)
                input.MoveTo(new Vector2(40f + (t * 4f), 200f + (t * 5f)));
            gauges[(frame & 63) % gauges.Count].FillAmount = t / 120f;
            score.Value = scores[(frame / 60) & 1];
            // At t = 0, 10, ... 110 the index runs 0 to 11, so each player fires once per cycle.
            if (t % 10 == 0)
                players[(t / 10) % players.Length].PlayOneShot(beep, 0.8f);
            // Pitch climbs from 1 to about 1.99, then drops back to 1 as the cycle restarts.
            engine.Pitch = 1f + (t / 120f);
            host.RunFrame(Host.DefaultFrameTime);
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-ui: {figures} clicks={clicks}"));
        host.Shutdown();
        return 0;
    }
}
