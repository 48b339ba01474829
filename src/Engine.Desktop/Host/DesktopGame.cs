using Engine.Desktop.Art;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Desktop.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Engine.Desktop.Host;

/// <summary>
/// The window. Starts windowed at the asked size (1280×720 by default), resizable, F11 toggles full screen.
/// Each Update is exactly one fixed 1/60 s engine step; Draw draws the model. With --frames the loop runs
/// unthrottled and quits after N steps (saving a PNG of the last frame with --screenshot). Closing the window
/// ends the run through <see cref="Shutdown"/> so progress is written.
/// </summary>
public sealed class DesktopGame : Game
{
    readonly LaunchOptions options;
    readonly Action<Runtime> boot;
    readonly GraphicsDeviceManager graphics;
    Runtime rt;
    DesktopRenderer renderer;
    long frames;
    bool quitAfterDraw, shutDown;
    KeyboardState lastKeys;
    public int ExitCode { get; private set; }
    public Runtime Runtime => rt;
    public DesktopRenderer Renderer => renderer;
    /// <summary>Raised each Update before the engine step (input feeding).</summary>
    public event Action<DesktopGame> BeforeStep;
    /// <summary>Raised when the window loses focus.</summary>
    public event Action FocusLost;

    public DesktopGame(LaunchOptions o, Action<Runtime> boot)
    {
        options = o;
        this.boot = boot;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = o.WindowWidth,
            PreferredBackBufferHeight = o.WindowHeight,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            HardwareModeSwitch = false,
            IsFullScreen = o.Fullscreen,
            SynchronizeWithVerticalRetrace = o.Frames < 0,
        };
        IsFixedTimeStep = o.Frames < 0;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "PiratePlay";
        Window.ClientSizeChanged += (_, _) => UpdateScreenSize();
        Deactivated += (_, _) =>
        {
            (HostServices.InputSource as DesktopInput)?.FocusLost();
            FocusLost?.Invoke();
            if (rt != null && !shutDown) AppMessages.Focus(rt, false);
        };
        Activated += (_, _) => { if (rt != null && !shutDown) AppMessages.Focus(rt, true); };
        Exiting += (_, _) => FinishRun();
    }

    protected override void Initialize()
    {
        base.Initialize();
        UpdateScreenSize();
        if (BitConverter.IsLittleEndian) WindowIcon.Apply(Window.Handle);
    }

    protected override void LoadContent()
    {
        var cache = new RasterCache();
        cache.Trim(1L << 30);
        var art = new ArtLibrary(GraphicsDevice, cache) { Scale = ArtLibrary.BucketFor(Engine.Screen.Height) };
        renderer = new DesktopRenderer(GraphicsDevice, art, new FontLibrary());
        rt = new Runtime();
        HostServices.Install(rt, options, this);
        boot?.Invoke(rt);
        // Short runs (tests, screenshots) skip the warm-up; a play session fills the cache for later areas.
        if (options.Frames < 0) art.WarmDiskCache(SpriteLibrary.Folder);
    }

    void UpdateScreenSize()
    {
        var pp = GraphicsDevice?.PresentationParameters;
        if (pp == null) return;
        Engine.Screen.Width = Math.Max(1, pp.BackBufferWidth);
        Engine.Screen.Height = Math.Max(1, pp.BackBufferHeight);
    }

    volatile bool exitRequested;

    /// <summary>Asks the window to close at the next frame (safe from any thread).</summary>
    public void RequestExit() => exitRequested = true;

    protected override void Update(GameTime gameTime)
    {
        if (exitRequested) { Exit(); return; }
        if (rt == null || shutDown) return;
        var keys = Keyboard.GetState();
        if (IsActive && keys.IsKeyDown(Keys.F11) && !lastKeys.IsKeyDown(Keys.F11)) ToggleFullscreen();
        lastKeys = keys;
        if (HostServices.InputSource is DesktopInput input) input.Collect(this, Engine.Screen.Width, Engine.Screen.Height);
        BeforeStep?.Invoke(this);
        rt.Step();
        Engine.Audio.Backend.Update();
        frames++;
        if (options.Frames >= 0 && frames >= options.Frames) quitAfterDraw = true; // game code may end a run by setting Frames
        base.Update(gameTime);
    }

    public void ToggleFullscreen()
    {
        if (!graphics.IsFullScreen)
        {
            graphics.IsFullScreen = true;
            var mode = GraphicsDevice.Adapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = options.WindowWidth;
            graphics.PreferredBackBufferHeight = options.WindowHeight;
        }
        graphics.ApplyChanges();
        UpdateScreenSize();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (rt == null) return;
        rt.MakeCurrent();
        var pp = GraphicsDevice.PresentationParameters;
        if (quitAfterDraw && options.Screenshot != null) SaveScreenshot(options.Screenshot, pp.BackBufferWidth, pp.BackBufferHeight);
        renderer.DrawFrame(rt, pp.BackBufferWidth, pp.BackBufferHeight, Microsoft.Xna.Framework.Color.Black);
        if (GameHost.FirstFrameMs < 0) GameHost.FirstFrameMs = GameHost.MsSinceProcessStart();
        base.Draw(gameTime);
        if (quitAfterDraw) Exit();
    }

    /// <summary>Draws the current frame into an offscreen target and writes it as PNG.</summary>
    public void SaveScreenshot(string file, int w, int h)
    {
        try
        {
            using var target = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8);
            renderer.DrawFrame(rt, w, h, Microsoft.Xna.Framework.Color.Black, target);
            GraphicsDevice.SetRenderTarget(null);
            var px = new byte[w * h * 4];
            target.GetData(px);
            // The frame is opaque: write it without alpha so viewers show what the window shows.
            for (int i = 3; i < px.Length; i += 4) px[i] = 255;
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(file, SvgRasterizer.EncodePng(w, h, px, false));
            Log.Always($"Screenshot written: {file} ({w}x{h})");
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Log.Always($"Screenshot could not be written: {e.Message}");
            ExitCode = 1;
        }
    }

    void FinishRun()
    {
        if (shutDown) return;
        shutDown = true;
        // Without --frames the picture is taken when the window closes.
        if (options.Screenshot != null && options.Frames < 0 && rt != null && renderer != null && GraphicsDevice != null)
        {
            var pp = GraphicsDevice.PresentationParameters;
            SaveScreenshot(options.Screenshot, pp.BackBufferWidth, pp.BackBufferHeight);
        }
        Shutdown.Run(rt);
    }

    protected override void UnloadContent()
    {
        FinishRun();
        renderer?.Dispose();
        base.UnloadContent();
    }
}
