using System.Numerics;
using Engine;
using PiratePlay;

/// <summary>
/// The furnished lower deck of the real "Main" on the fixed clock with every character taken out of the shelf
/// and spread over the floor, and eight fingers that each hold a character or a thing and move it in a circle.
/// </summary>
sealed class PlayScene
{
    public const int Fingers = 8;
    public readonly Runtime Rt;
    readonly ScriptedInput input;
    readonly Vector2[] centre = new Vector2[Fingers];
    readonly float[] phase = new float[Fingers];
    int frame;
    public int CharactersOut { get; private set; }
    public int Held { get; private set; }

    public PlayScene(int width, int height)
    {
        Rt = new Runtime();
        Screen.Width = width;
        Screen.Height = height;
        Engine.Audio.Backend ??= new NullAudioBackend();
        DontDestory.ResetLanguage("en-US");
        SaveReadInfo.Store = new MemoryProgressStore();
        input = new ScriptedInput(Rt);
        Rt.Scenes.Register(MainScene.Name, MainScene.Build);
        MainScene.InitialArea = SceneNameType.PirateShipDown;
        Rt.Scenes.Load(MainScene.Name);
        Rt.Advance(2f);
        TakeEveryoneOut();
        Grab();
    }

    Vector2 Px(Vector3 w) => Camera.Main.WorldToScreen(w);

    /// <summary>Lifts each character out of the shelf row (pulled up, then carried) onto a spot of the floor in view.</summary>
    void TakeEveryoneOut()
    {
        var shelf = BanShi.Instance;
        var area = MyGlobal.Instance.ActiveScene_Tf;
        var cam = Camera.Main;
        float left = cam.ScreenToWorld(new Vector2(Screen.Width * 0.08f, 0)).X;
        float right = cam.ScreenToWorld(new Vector2(Screen.Width * 0.92f, 0)).X;
        for (int k = 0; k < 20; k++)
        {
            shelf.OpenBanshi();
            Rt.Advance(0.6f);
            var row = shelf.FitScroll.Node;
            if (row.ChildCount == 0) break;
            var c = row.GetChild(0).GetComponent<Character>();
            if (c == null) break;
            var start = c.Node.Position + new Vector3(0, 0.5f, 0);
            float x = left + (right - left) * (k + 0.5f) / 20f;
            var spot = new Vector3(x, k % 2 == 0 ? -1.5f : -2.6f, 0);
            input.Down(1, Px(start)); Rt.Step(); Rt.Step();
            for (int i = 1; i <= 4; i++) { input.Move(1, Px(start + new Vector3(0, 0.4f * i, 0))); Rt.Step(); }
            for (int i = 1; i <= 6; i++) { input.Move(1, Px(Vector3.Lerp(start + new Vector3(0, 1.6f, 0), spot, i / 6f))); Rt.Step(); }
            input.Up(1, Px(spot)); Rt.Step();
            Rt.Advance(0.3f);
        }
        shelf.CloseBanShi(0, 0);
        Rt.Advance(1f);
        foreach (var c in Rt.FindAll<Character>())
            if (c.Node.IsChildOf(area)) CharactersOut++;
    }

    /// <summary>Eight fingers down on eight characters (then things) in view.</summary>
    void Grab()
    {
        var cam = Camera.Main;
        var targets = new List<Goods>();
        foreach (var c in Rt.FindAll<Character>()) if (c.Node.ActiveInHierarchy && !c.InBanShi) targets.Add(c);
        foreach (var g in Rt.FindAll<Goods>()) if (g is not Character && g.Node.ActiveInHierarchy) targets.Add(g);
        int f = 0;
        foreach (var g in targets)
        {
            if (f == Fingers) break;
            var s = cam.WorldToScreen(g.this_Coll?.Bounds.Center ?? g.Node.Position);
            if (s.X < 50 || s.X > Screen.Width - 50 || s.Y < 50 || s.Y > Screen.Height - 50) continue;
            input.Down(10 + f, s);
            centre[f] = Vector2.Clamp(s, new Vector2(300, 300), new Vector2(Screen.Width - 300, Screen.Height - 300));
            phase[f] = f * 0.8f;
            f++;
        }
        Rt.Step();
        Rt.Step();
        foreach (var g in targets) if (g.FingerID >= 10) Held++;
    }

    /// <summary>One frame: every finger a little further round its circle, then the engine's step.</summary>
    public void Step()
    {
        frame++;
        for (int f = 0; f < Fingers; f++)
        {
            float a = phase[f] + frame * 0.05f;
            input.Move(10 + f, centre[f] + new Vector2(MathF.Cos(a) * 160, MathF.Sin(a) * 110));
        }
        Rt.Step();
    }
}
