using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quillomar.Hosting;
using Quillomar.Desktop.Window;
using Quillomar.Desktop.Window.Look;
using Quillomar.Engine;
using Quillomar.Scenes;
using Raylib_cs;

namespace Quillomar.Bench;

/// <summary>
/// The window's drawing speed on this machine, in the house of the main scene at 1280x720 with the frame
/// pacing off:
/// <list type="bullet">
/// <item><c>render_frame_ms_median</c>: a whole frame as the player gets it (input, game frame, drawing, swap).</item>
/// <item><c>render_overhead_ratio</c>: our renderer redrawing the scene over a bare raylib loop that draws the
/// same shapes (same meshes and shader, in the scene's order), panels and texts from lists made once; the two run
/// in alternating rounds in one window, so both see the same machine.</item>
/// <item><c>render_high_*</c>: the same redraw at high graphics in the same window (shadows and the
/// edge-smoothing pass), over low's; and each of the two alone.</item>
/// <item><c>render_msaa_*</c>: the other way to smooth edges, a second window opened with 4x multisampling,
/// at low and with shadows, over low's redraw in the first window.</item>
/// <item><c>startup_ms</c>: from starting the release executable to its first drawn frame (the host prints a
/// marker), median of several starts.</item>
/// </list>
/// Needs a display: run it under a virtual screen (xvfb-run) on a machine without one.
/// </summary>
public static unsafe class RenderBench
{
    private const int WarmUpFrames = 90;
    private const int TimedFrames = 400;
    private const int Rounds = 10;
    private const int FramesPerRound = 40;
    private const int Starts = 5;

    public static int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var output = Console.Out;
        if (!DisplayCheck.HasDisplay(out string why))
        {
            Console.Error.WriteLine("render: " + why);
            Console.Error.WriteLine("render: for example  xvfb-run -s '-screen 0 1280x720x24' dotnet run -c Release --project bench -- render");
            return 2;
        }
#if DEBUG
        Console.Error.WriteLine("render: this is a debug build; the figures mean something with -c Release");
#endif
        var frame = MeasureFrames(output);
        if (frame != 0) return frame;
        return MeasureStartup(output);
    }

    // ---- frames and overhead, in this process -------------------------------------------------

    private static int MeasureFrames(TextWriter output)
    {
        double lowForHigh = 0;
        var log = new MemoryLog();
        string data = Directory.CreateTempSubdirectory("quillomar-bench-").FullName;
        try
        {
            var options = new HostOptions { Scene = SceneCatalog.MainScene, Seed = 7, NoAds = true, DataDir = data };
            using var app = GameApp.TryCreate(options, new GameAppParts { Log = log }, out string error);
            if (app == null)
            {
                Console.Error.WriteLine("render: " + error);
                return 1;
            }
            app.LoadStartScene();
            // Low first: today's look, no multisampling, measured against bare raylib.
            var host = WindowHost.TryOpen(new WindowSettings { TargetFps = 0, VSync = false, Resizable = false, AnnounceFirstFrame = false,
                Graphics = Game.GraphicsQuality.Low }, log, out error);
            if (host == null)
            {
                Console.Error.WriteLine("render: " + error);
                return 2;
            }
            try
            {
            host.Attach(app);
            host.ApplyGraphics(Game.GraphicsQuality.Low);
            // The pointer off the window: nothing hovers, nothing is pressed.
            host.SetPointer(new Vector2(-100, -100), false);

            for (int i = 0; i < WarmUpFrames; i++) host.RunFrame();
            var frames = new double[TimedFrames];
            long gcBefore = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < TimedFrames; i++)
            {
                long start = clock.ElapsedTicks;
                host.RunFrame();
                frames[i] = Milliseconds(clock.ElapsedTicks - start);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - gcBefore;

            var (ours, plain, empty) = Overhead(host, app.Runtime);
            double oursMedian = Median(ours), bareMedian = Median(plain);
            Line(output, "render_frame_ms_median", Median(frames), "ms");
            Line(output, "render_frame_ms_p95", Percentile(frames, 0.95), "ms");
            Line(output, "render_frame_alloc_bytes", allocated / (double)TimedFrames, "bytes/frame");
            Line(output, "render_draw_ms_median", oursMedian, "ms");
            Line(output, "render_bare_ms_median", bareMedian, "ms");
            Line(output, "render_overhead_ratio", oursMedian / bareMedian, "x");
            // The floor under both: clearing and showing an empty frame.
            Line(output, "render_empty_frame_ms_median", Median(empty), "ms");
            Line(output, "render_shapes", host.ShapesDrawn, "shapes");
            Line(output, "render_ui_elements", host.UiElementsDrawn, "elements");

            // High in the same window: the shadow pass, the shadowed light and the edge-smoothing pass, against
            // low's redraw of the same frame; each half of high on its own too, to see where the time goes.
            host.ApplyGraphics(Game.GraphicsQuality.High);
            if (host.HighGraphics)
            {
                var scene = host.SceneRenderer;
                for (int i = 0; i < WarmUpFrames; i++) host.Redraw();
                var times = Alternate(host,
                    new(() => host.ApplyGraphics(Game.GraphicsQuality.Low)),
                    new(() => host.ApplyGraphics(Game.GraphicsQuality.High)),
                    // Something in the room moves every frame: the shadow map is drawn every frame.
                    new(() => host.ApplyGraphics(Game.GraphicsQuality.High), scene.RedrawShadowMapNextFrame),
                    new(() => { host.ApplyGraphics(Game.GraphicsQuality.High); scene.TrySetSmoothEdges(false); }),
                    new(() => { host.ApplyGraphics(Game.GraphicsQuality.Low); scene.TrySetSmoothEdges(true); }));
                host.ApplyGraphics(Game.GraphicsQuality.High);
                long gcHigh = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < TimedFrames; i++) host.RunFrame();
                long highAllocated = GC.GetAllocatedBytesForCurrentThread() - gcHigh;
                double low = Median(times[0]), high = Median(times[1]);
                Line(output, "render_low_draw_ms_median", low, "ms");
                Line(output, "render_high_draw_ms_median", high, "ms");
                Line(output, "render_high_over_low_ratio", high / low, "x");
                Line(output, "render_high_frame_alloc_bytes", highAllocated / (double)TimedFrames, "bytes/frame");
                Line(output, "render_high_moving_draw_ms_median", Median(times[2]), "ms");
                Line(output, "render_high_moving_over_low_ratio", Median(times[2]) / low, "x");
                Line(output, "render_shadows_only_draw_ms_median", Median(times[3]), "ms");
                Line(output, "render_smoothing_pass_only_draw_ms_median", Median(times[4]), "ms");
                lowForHigh = low;
            }
            else Console.Error.WriteLine("render: high graphics is not to be had here (see the log); only low is measured");
            host.ApplyGraphics(Game.GraphicsQuality.Low);

            MeasureFastGame(output, host, app);

            // The statistics screen open over a game with ten game hours of history: its four charts drawn full,
            // against the same screen with the charts empty.
            var (chartsFull, chartsEmpty) = HistoryCharts(host, app.Runtime);
            Line(output, "render_history_charts_draw_ms_median", Median(chartsFull), "ms");
            Line(output, "render_history_no_charts_draw_ms_median", Median(chartsEmpty), "ms");
            Line(output, "render_history_charts_cost_ms", Median(chartsFull) - Median(chartsEmpty), "ms");

            // The title screen is mostly canvases and text: the same comparison for the interface renderer.
            app.Runtime.Scenes.Load(SceneCatalog.LoadingScene);
            for (int i = 0; i < WarmUpFrames; i++) host.RunFrame();
            var (titleOurs, titleBare, _) = Overhead(host, app.Runtime);
            Line(output, "render_title_draw_ms_median", Median(titleOurs), "ms");
            Line(output, "render_title_overhead_ratio", Median(titleOurs) / Median(titleBare), "x");
            Line(output, "render_title_ui_elements", host.UiElementsDrawn, "elements");
            }
            finally
            {
                host.Dispose();
            }
            if (lowForHigh > 0) MeasureMultisampling(output, app, log, lowForHigh);
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// A game running at x4 at the low level: each frame runs four frames of game, then draws once; a player needs
    /// these at 60 a second (16.7 ms), on software GL too.
    /// </summary>
    private static void MeasureFastGame(TextWriter output, WindowHost host, GameApp app)
    {
        var mc = app.Runtime.FindTheOne<Game.MenuController>() ?? throw new InvalidOperationException("no controller in the house");
        mc.StartGame();
        mc.genericButon();
        mc.customertimer = 1e9f;
        mc.robberytimer = 1e9f;
        app.Runtime.Time.Speed = 4;
        for (int i = 0; i < WarmUpFrames; i++) host.RunFrame();
        var frames = new double[TimedFrames];
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < TimedFrames; i++)
        {
            long start = clock.ElapsedTicks;
            host.RunFrame();
            frames[i] = Milliseconds(clock.ElapsedTicks - start);
        }
        app.Runtime.Time.Speed = 1;
        Line(output, "render_x4_game_frame_ms_median", Median(frames), "ms");
        Line(output, "render_x4_game_frame_ms_p95", Percentile(frames, 0.95), "ms");
    }

    /// <summary>The statistics screen over a game with a full history: its four charts drawn full, then drawn empty.</summary>
    private static (List<double> Full, List<double> Empty) HistoryCharts(WindowHost host, Runtime runtime)
    {
        var mc = runtime.FindTheOne<Game.MenuController>() ?? throw new InvalidOperationException("no controller in the house");
        mc.StartGame();
        mc.genericButon();
        for (int i = 0; i < Game.GameHistory.Capacity; i++) mc.History.Add(200 + i * 13.5f + (i % 7) * 40, i * 100, i % 120, i);
        var open = runtime.Ui.FindButtonBoundTo(nameof(Game.MenuController.StatManager)) ?? throw new InvalidOperationException("no statistics button");
        open.OnClick.Invoke(open);
        var chart = runtime.FindComponents<Game.HistoryChart>().Single();
        var charts = new[] { chart.cashchart, chart.safechart, chart.heatchart, chart.xpchart };
        for (int i = 0; i < WarmUpFrames; i++) host.RunFrame();
        var times = Alternate(host, new(chart.Draw), new(() =>
        {
            foreach (var c in charts) c.SetPoints([]);
        }));
        return (times[0], times[1]);
    }

    /// <summary>A way of drawing the frame: set up once a round, and something to do before each frame, if any.</summary>
    private sealed record Way(Action SetUp, Action? BeforeEachFrame = null);

    /// <summary>Several ways of drawing the same frame in alternating rounds.</summary>
    private static List<double>[] Alternate(WindowHost host, params Way[] setups)
    {
        var clock = Stopwatch.StartNew();
        var times = new List<double>[setups.Length];
        for (int k = 0; k < setups.Length; k++) times[k] = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            for (int k = 0; k < setups.Length; k++)
            {
                setups[k].SetUp();
                for (int i = 0; i < FramesPerRound; i++)
                {
                    setups[k].BeforeEachFrame?.Invoke();
                    long start = clock.ElapsedTicks;
                    host.Redraw();
                    times[k].Add(Milliseconds(clock.ElapsedTicks - start));
                }
            }
        }
        return times;
    }

    /// <summary>
    /// The other way to smooth edges, for comparison: a second window opened with 4x multisampling (chosen when a
    /// window opens), drawing low and shadows without the smoothing pass; over low's redraw in the first window.
    /// </summary>
    private static void MeasureMultisampling(TextWriter output, GameApp app, MemoryLog log, double lowMedian)
    {
        using var host = WindowHost.TryOpen(new WindowSettings { TargetFps = 0, VSync = false, Resizable = false, AnnounceFirstFrame = false,
            Graphics = Game.GraphicsQuality.Low, Multisample = true }, log, out string error);
        if (host == null)
        {
            Console.Error.WriteLine("render: a second window with multisampling did not open: " + error);
            return;
        }
        app.Runtime.Scenes.Load(SceneCatalog.MainScene);
        host.Attach(app);
        host.SetPointer(new Vector2(-100, -100), false);
        Line(output, "render_msaa_window_multisampled", host.Multisampling ? 1 : 0, "(1 = the window got 4x multisampling)");
        if (!host.Multisampling) return;
        for (int i = 0; i < WarmUpFrames; i++) host.RunFrame();
        var times = Alternate(host,
            new(() => host.ApplyGraphics(Game.GraphicsQuality.Low)),
            new(() => host.ApplyGraphics(Game.GraphicsQuality.High)));
        Line(output, "render_msaa_low_draw_ms_median", Median(times[0]), "ms");
        Line(output, "render_msaa_high_draw_ms_median", Median(times[1]), "ms");
        Line(output, "render_msaa_high_over_low_ratio", Median(times[1]) / lowMedian, "x");
    }

    /// <summary>Our redraw and the bare loop of the same frame in alternating rounds, and the empty frame under both.</summary>
    private static (List<double> Ours, List<double> Bare, List<double> Empty) Overhead(WindowHost host, Runtime runtime)
    {
        var clock = Stopwatch.StartNew();
        var bare = BareScene.Capture(host, runtime);
        var ours = new List<double>();
        var plain = new List<double>();
        var empty = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < FramesPerRound; i++)
            {
                long start = clock.ElapsedTicks;
                host.Redraw();
                ours.Add(Milliseconds(clock.ElapsedTicks - start));
            }
            for (int i = 0; i < FramesPerRound; i++)
            {
                long start = clock.ElapsedTicks;
                bare.Draw();
                plain.Add(Milliseconds(clock.ElapsedTicks - start));
            }
            for (int i = 0; i < FramesPerRound / 4; i++)
            {
                long start = clock.ElapsedTicks;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Desktop.Window.SceneRenderer.Background);
                Raylib.EndDrawing();
                empty.Add(Milliseconds(clock.ElapsedTicks - start));
            }
        }
        return (ours, plain, empty);
    }

    /// <summary>The last frame's shapes, panels and texts as plain lists, drawn by raylib calls and nothing else.</summary>
    private sealed class BareScene
    {
        private readonly Camera3D? _camera;
        private readonly ShapeKit _kit;
        private readonly List<(Mesh Mesh, Matrix4x4 Transform, Color Color, bool TwoSided, Texture2D Pattern)> _shapes = new();
        private readonly List<(Rectangle Rect, float Roundness, Color Color)> _rects = new();
        private readonly List<(string Text, Vector2 Position, float Size, Color Color)> _texts = new();
        private readonly List<(Texture2D Texture, Rectangle Rect, Color Tint)> _pictures = new();
        private ContactShadows.Patch[] _patches = [];
        private Texture2D _patchTexture;
        private readonly Font _font;
        private readonly float _spacing;

        private BareScene(Camera3D? camera, ShapeKit kit, Font font, float spacing)
        {
            _camera = camera;
            _kit = kit;
            _font = font;
            _spacing = spacing;
        }

        public static BareScene Capture(WindowHost host, Runtime runtime)
        {
            var camera = host.SceneRenderer.Camera;
            var font = host.Font;
            var bare = new BareScene(camera == null ? null : Desktop.Window.SceneRenderer.ToRaylib(camera), host.Shapes, font.Font, font.Spacing(1f));
            var visible = host.SceneRenderer.Visible;
            // The same meshes, colours and surface patterns as our renderer's frame.
            foreach (var s in visible.Solid) bare._shapes.Add(Bare(host.Shapes, s));
            foreach (var s in visible.SeeThrough) bare._shapes.Add(Bare(host.Shapes, s));
            bare._patches = host.SceneRenderer.ContactShadows.Patches.ToArray();
            bare._patchTexture = host.SceneRenderer.ContactShadows.Texture;

            float scale = UiLayout.Scale(runtime);
            var layout = new TextLayout(font);
            foreach (var item in runtime.Ui.DrawList())
            {
                var r = new Rectangle(item.Rect.X, item.Rect.Y, item.Rect.Width, item.Rect.Height);
                switch (item.Element)
                {
                    case Panel p: bare._rects.Add((r, p.Roundness, ToColor(p.Color))); break;
                    case Button b: bare._rects.Add((r, 0, ToColor(b.CurrentColor))); break;
                    case Quillomar.Engine.Image i: bare._rects.Add((r with { Width = r.Width * i.FillAmount }, 0, ToColor(i.Color))); break;
                    case RawImage { Texture: { } texture } ri: bare._pictures.Add((Upload(texture), r, ToColor(ri.Color))); break;
                    case RawImage ri: bare._rects.Add((r, 0, ToColor(ri.Color))); break;
                    case TextLabel t when t.Text.Length > 0:
                        float size = MathF.Round(t.FontSize * scale * 2f) / 2f;
                        var block = layout.Get(t, size, item.Rect.Width);
                        for (int line = 0; line < block.Lines.Count; line++)
                        {
                            var bytes = block.Lines[line];
                            string text = System.Text.Encoding.UTF8.GetString(bytes, 0, bytes.Length - 1);
                            var at = TextLayout.Origin(block, item.Rect, t.Alignment, block.Widths[line], font.LineHeight, line);
                            bare._texts.Add((text, at, size, ToColor(t.Color)));
                        }
                        break;
                }
            }
            return bare;
        }

        private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

        private static (Mesh, Matrix4x4, Color, bool, Texture2D) Bare(ShapeKit kit, in VisibleSet.ShapeDraw s) =>
            (kit.MeshFor(s), Matrix4x4.Transpose(s.Model), ToColor(s.Color), s.Shape == MeshShape.Plane, kit.PatternTexture(s.Pattern));

        private static Texture2D Upload(Quillomar.Engine.Texture texture)
        {
            fixed (Rgba* pixels = texture.Pixels)
            {
                var image = new Raylib_cs.Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var gpu = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
                return gpu;
            }
        }

        public void Draw()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Desktop.Window.SceneRenderer.Background);
            if (_camera is { } camera)
            {
                Raylib.BeginMode3D(camera);
                var material = _kit.Material;
                foreach (var (mesh, transform, color, twoSided, pattern) in _shapes)
                {
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
                    material.Maps[(int)MaterialMapIndex.Albedo].Texture = pattern;
                    if (twoSided) Rlgl.DisableBackfaceCulling();
                    Raylib.DrawMesh(mesh, material, transform);
                    if (twoSided) Rlgl.EnableBackfaceCulling();
                }
                ContactShadows.Draw(_patchTexture, _patches);
                Raylib.EndMode3D();
            }
            foreach (var (texture, rect, tint) in _pictures)
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, Vector2.Zero, 0f, tint);
            foreach (var (rect, roundness, color) in _rects)
            {
                if (roundness > 0) Raylib.DrawRectangleRounded(rect, roundness, 8, color);
                else Raylib.DrawRectangleRec(rect, color);
            }
            foreach (var (text, position, size, color) in _texts)
                Raylib.DrawTextEx(_font, text, position, size, _spacing * size, color);
            Raylib.EndDrawing();
        }
    }

    // ---- start-up, in child processes ------------------------------------------------------------

    private static int MeasureStartup(TextWriter output)
    {
        string folder = AppContext.BaseDirectory;
        string appHost = Path.Combine(folder, OperatingSystem.IsWindows() ? "quillomar.exe" : "quillomar");
        string dll = Path.Combine(folder, "quillomar.dll");
        if (!File.Exists(dll))
        {
            Console.Error.WriteLine($"render: the game's executable is not beside the benchmark ({dll})");
            return 1;
        }
        string data = Directory.CreateTempSubdirectory("quillomar-bench-start-").FullName;
        try
        {
            var times = new List<double>();
            for (int run = 0; run <= Starts; run++)
            {
                var start = File.Exists(appHost) ? new ProcessStartInfo(appHost) : new ProcessStartInfo("dotnet") { ArgumentList = { dll } };
                foreach (var a in new[] { "--frames", "1", "--no-ads", "--seed", "7", "--data-dir", data, "--verbose" }) start.ArgumentList.Add(a);
                start.RedirectStandardOutput = true;
                start.RedirectStandardError = true;
                start.UseShellExecute = false;

                var clock = Stopwatch.StartNew();
                using var process = Process.Start(start)!;
                double firstFrame = -1;
                // The host logs its marker once the first frame is shown; --verbose puts the log on standard error.
                process.OutputDataReceived += (_, _) => { };
                process.BeginOutputReadLine();
                string? line;
                while ((line = process.StandardError.ReadLine()) != null)
                {
                    if (firstFrame < 0 && line.Contains(WindowHost.FirstFrameMarker, StringComparison.Ordinal))
                        firstFrame = clock.Elapsed.TotalMilliseconds;
                }
                if (!process.WaitForExit(60_000)) process.Kill(entireProcessTree: true);
                if (firstFrame < 0 || process.ExitCode != 0)
                {
                    Console.Error.WriteLine($"render: the game did not draw its first frame (exit {process.ExitCode})");
                    return 1;
                }
                if (run > 0) times.Add(firstFrame); // the first start only warms the disk cache
            }
            Line(output, "startup_ms", Median(times), "ms");
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    // ---- numbers ------------------------------------------------------------------------------------

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Median(IReadOnlyList<double> values) => Percentile(values, 0.5);

    private static double Percentile(IReadOnlyList<double> values, double share)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        double at = share * (sorted.Length - 1);
        int low = (int)Math.Floor(at), high = (int)Math.Ceiling(at);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }

    private static void Line(TextWriter output, string name, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));
}
