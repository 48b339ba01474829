using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A drawer beside a <see cref="MyCollButton"/>: each click slides "Drawer" out (0.2 s, "Opened" shown at once)
/// or back in (then "Closed" shown again), with <c>openChouTi</c>/<c>closeChouTi</c>. The start state is shown
/// in place, silently.
/// </summary>
public class OpenCloseDrawer : Component
{
    public bool isOpened;
    public Vector3 openStateLocalPos, closeStateLocalPos;
    public Node drawerObj, opened_Obj, closed_Obj;
    Tween drawerTween;

    /// <summary>Scene-editor defaults: the click box is one unit deep.</summary>
    public void ApplyAuthoringDefaults()
    {
        var box = GetComponent<BoxCollider>() ?? Node.AddComponent<BoxCollider>();
        var s = box.Size; s.Z = 1; box.Size = s;
    }

    protected override void Start()
    {
        drawerObj ??= FindHelper.FindChild(Node, "Drawer");
        opened_Obj ??= FindHelper.FindChild(Node, "Opened");
        closed_Obj ??= FindHelper.FindChild(Node, "Closed");
        GetComponent<MyCollButton>()?.OnMouseClick.AddListener(() => SetOpen(!isOpened, true));
        SetOpen(isOpened, false);
    }

    public void SetOpen(bool open, bool animate)
    {
        isOpened = open;
        drawerTween?.Kill();
        if (animate) Sfx.Play(open ? SoundType.openChouTi : SoundType.closeChouTi);
        if (open)
        {
            closed_Obj?.SetActive(false);
            opened_Obj?.SetActive(true);
        }
        void ShutShown() { closed_Obj?.SetActive(true); opened_Obj?.SetActive(false); }
        var to = open ? openStateLocalPos : closeStateLocalPos;
        if (drawerObj == null || !animate)
        {
            if (drawerObj != null) drawerObj.LocalPosition = to;
            if (!open) ShutShown();
            return;
        }
        drawerTween = drawerObj.TweenMoveLocal(to, 0.2f);
        if (!open) drawerTween.OnComplete(ShutShown);
    }
}
