using System.Numerics;
using Engine;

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
        CharacterArt.RegisterTemplates();
        var faces = new[] { CharacterFace.moren, CharacterFace.xiao, CharacterFace.chi, CharacterFace.shuijiao };
        for (int i = 0; i < 4; i++)
        {
            var c = Templates.Instantiate($"ren{i + 1:00}");
            c.Position = new Vector3(-6 + i * 4, -1.5f, 0);
            c.LocalScale = new Vector3(1.6f);
            c.GetComponent<RawImage>().Enabled = false;
            var face = faces[i];
            var ch = c.GetComponent<Character>();
            var f = c.AddComponent<PreviewFace>();
            f.face = face;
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
            if (++frames != 3) return;
            var ch = Node.GetComponent<Character>();
            ch.ChangeFace(face);
            if (outfit != null) Node.GetComponent<SetClothes>().ChangeClothes(outfit);
            if (face == CharacterFace.xiao) Node.Find("LArm").LocalRotation = -60;
        }
    }

    sealed class PreviewOpen : Component
    {
        int frames;
        protected override void Update() { if (++frames == 5) BanShi.Instance.OpenBanshi(); }
    }
}
