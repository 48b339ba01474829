/*
 * Holds two scripted scenes for checking characters. CharacterPreview builds its own camera,
 * canvas, shelf and four characters, then small components count frames before changing faces and
 * opening the shelf. CharacterDemo instead plays on top of the running game, which Program boots
 * first. Its coroutine sends finger gestures through ScriptedInput, converts world points to
 * screen points with the main camera, and yields between steps so that the game can react.
 */
using System.Numerics;
using Engine;
using PiratePlay;

namespace PiratePlay.App;

/// <summary>"--area chars-preview": the cast on the open shelf and four characters showing the four faces.</summary>
public static class CharacterPreview
{
    public static void Build(Runtime rt)
    {
        var camNode = new Node("Main Camera") { Tag = "MainCamera" };
        camNode.LocalPosition = new Vector3(0, 0, -10);
        var cam = camNode.AddComponent<Camera>();
        cam.OrthographicSize = 5.4f;
        cam.BackgroundColor = Color.FromHex("#7FC8D8");
        var canvas = new Node("Canvas", camNode);
        canvas.AddComponent<Canvas>();
        BanShiBuilder.Build(canvas);
        // The templates are registered before the loop below asks for them by name.
        CharacterArt.RegisterTemplates();
        var faces = new[] { CharacterFace.moren, CharacterFace.xiao, CharacterFace.chi, CharacterFace.shuijiao };
        for (int i = 0; i < 4; i++)
        {
            // The two-digit format gives ren01 to ren04, placed at x = -6, -2, 2 and 6.
            var c = Templates.Instantiate($"ren{i + 1:00}");
            c.Position = new Vector3(-6 + i * 4, -1.5f, 0);
            c.LocalScale = new Vector3(1.6f);
            c.GetComponent<RawImage>().Enabled = false;
            var face = faces[i];
            var ch = c.GetComponent<Character>();
            var f = c.AddComponent<PreviewFace>();
            f.face = face;
            // Only the second character is dressed; null makes PreviewFace leave the clothes
            // alone.
            f.outfit = i == 1 ? "knight" : null;
        }
        var timer = new Node("open").AddComponent<PreviewOpen>();
    }

    sealed class PreviewFace : Component
    {
        public CharacterFace face;
        public string outfit;
        int frames;
        protected override void Update()
        {
            // Counts its own updates and acts on the third, once the node has been through a few
            // frames; other updates return here.
            if (++frames != 3) return;
            var ch = Node.GetComponent<Character>();
            ch.ChangeFace(face);
            if (outfit != null) Node.GetComponent<SetClothes>().ChangeClothes(outfit);
            // Only the xiao face also turns the left arm. In Build that is the second character,
            // the one in the knight outfit.
            if (face == CharacterFace.xiao) Node.Find("LArm").LocalRotation = -60;
        }
    }

    sealed class PreviewOpen : Component
    {
        int frames;
        /// <summary>
        /// Fires on the fifth update, two counts later than the faces change.
        /// </summary>
        protected override void Update() { if (++frames == 5) BanShi.Instance.OpenBanshi(); }
    }
}

/// <summary>"--area chars-demo": the game on the upper deck; a script opens the shelf, lifts a character onto
/// the deck, feeds it an apple and dresses it from a pile, then lifts a second one and holds it up.</summary>
public sealed class CharacterDemo : Component
{
    public const string Name = "chars-demo";

    /// <summary>
    /// Creates the node that carries the script. The parameterless Start below is the component's
    /// own start-up step, and it launches the coroutine.
    /// </summary>
    public static void Start(Runtime rt)
    {
        var n = new Node("Character demo");
        n.MarkPersistent();
        n.AddComponent<CharacterDemo>();
    }

    protected override void Start() => StartRoutine(Run());

    static Vector2 S(Vector3 w) => Camera.Main.WorldToScreen(w);

    /// <summary>
    /// Presses at one world point and moves to another in equal steps, one per frame, ending
    /// exactly on the target: with 20 frames each step covers 5% of the way. The press is held for
    /// two frames before the first move. With lift false the finger stays down, so the caller can
    /// carry on with Move under the same finger number.
    /// </summary>
    IEnumerator<object> Drag(ScriptedInput input, int finger, Vector3 from, Vector3 to, int frames, bool lift = true)
    {
        input.Down(finger, S(from)); yield return null; yield return null;
        for (int i = 1; i <= frames; i++) { input.Move(finger, S(Vector3.Lerp(from, to, i / (float)frames))); yield return null; }
        if (lift) input.Up(finger, S(to));
        yield return null;
    }

    System.Collections.IEnumerator Run()
    {
        // The script starts before the shelf and the active scene are sure to exist, so it polls
        // once a frame until both do, and only then reads them.
        var input = new ScriptedInput(Runtime);
        while (BanShi.Find == null || MyGlobal.Instance.ActiveScene_Tf == null) yield return null;
        yield return new WaitForSeconds(3.5f);
        var shelf = BanShi.Find;
        shelf.OpenBanshi();
        yield return new WaitForSeconds(0.8f);
        var row = shelf.FitScroll.Node;
        var area = MyGlobal.Instance.ActiveScene_Tf;
        var cam = Camera.Main.Node.Position;
        var first = row.GetChild(8);
        var p = first.Position + new Vector3(0, 0.6f, 0);
        var deck = new Vector3(cam.X - 2.5f, cam.Y - 1.2f, 0);
        // Lifts the character 1.5 units straight up without releasing it. The next loop must start
        // from that same raised point and use the same finger, or the held character would jump.
        yield return Drag(input, 1, p, p + new Vector3(0, 1.5f, 0), 10, lift: false);
        for (int i = 1; i <= 25; i++) { input.Move(1, S(Vector3.Lerp(p + new Vector3(0, 1.5f, 0), deck, i / 25f))); yield return null; }
        input.Up(1, S(deck));
        yield return new WaitForSeconds(1.5f);
        var ch = first.GetComponent<Character>();

        var apple = Templates.Instantiate("Food/apple", area);
        apple.Position = new Vector3(cam.X + 1, cam.Y - 2.5f, 0);
        yield return new WaitForSeconds(0.3f);
        var food = apple.GetComponent<Food>();
        // Subtracting the offset gives the node position at which position plus offset falls on
        // the mouth. With the mouth at y = 1 and an offset of 0.2, the drag ends at y = 0.8.
        var mouth = first.Find("Mouth").Position - food.offset;
        yield return Drag(input, 2, apple.Position, mouth, 20);
        yield return new WaitForSeconds(1.6f);

        var pile = Dressing.NewPile("knight", new Vector3(cam.X + 3, cam.Y - 2.5f, 0));
        yield return new WaitForSeconds(0.3f);
        // The same offset rule as for food, aimed 0.45 units above the Body node's position.
        var chest = first.Find("Body").Position + new Vector3(0, 0.45f, 0) - pile.offset;
        yield return Drag(input, 3, pile.Node.Position, chest, 20);
        yield return new WaitForSeconds(0.4f);

        var apple2 = Templates.Instantiate("Food/banana", area);
        apple2.Position = new Vector3(cam.X + 1, cam.Y - 2.5f, 0);
        yield return new WaitForSeconds(0.3f);
        yield return Drag(input, 2, apple2.Position, mouth, 20);

        var orange = Templates.Instantiate("Food/orange", area);
        orange.Position = new Vector3(cam.X - 4.5f, cam.Y - 2.8f, 0);
        yield return new WaitForSeconds(0.3f);
        // Aims at the grip node under the right arm, not the mouth, so the orange is brought to
        // the hand.
        var grip = first.Find("RArm/" + CharacterArt.GripName).Position - orange.GetComponent<Food>().offset;
        yield return Drag(input, 5, orange.Position, grip, 20);
        yield return new WaitForSeconds(0.5f);

        // Finger 4 goes down here and is not lifted in the rest of the script, so the second
        // character is still held when the coroutine ends.
        var second = row.GetChild(12);
        var q = second.Position + new Vector3(0, 0.6f, 0);
        yield return Drag(input, 4, q, q + new Vector3(0, 1.5f, 0), 10, lift: false);
        for (int i = 1; i <= 20; i++) { input.Move(4, S(Vector3.Lerp(q + new Vector3(0, 1.5f, 0), new Vector3(cam.X + 3, cam.Y + 1.5f, 0), i / 20f))); yield return null; }
        yield return new WaitForSeconds(0.2f);
        input.Move(4, S(new Vector3(cam.X + 3.3f, cam.Y + 2f, 0)));
        yield return new WaitForSeconds(0.5f);
        // Back over the open shelf: the held character shows above it.
        for (int i = 1; i <= 20; i++) { input.Move(4, S(Vector3.Lerp(new Vector3(cam.X + 3.3f, cam.Y + 2f, 0), new Vector3(cam.X + 1.5f, cam.Y - 4.2f, 0), i / 20f))); yield return null; }
    }
}
