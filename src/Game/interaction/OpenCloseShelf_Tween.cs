using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A sliding cover beside a <see cref="MyCollButton"/>. Opening shows "Opened" at once and slides "Closed" to
/// <see cref="endV3"/> in 0.5 s; closing slides it back to where it started and then hides "Opened". Clicks are
/// ignored while it slides.
/// </summary>
public class OpenCloseShelf_Tween : Component
{
    public MyCollButton collButton;
    public Node opened_Obj, closed_Obj;
    public bool isOpened;
    public Tween tweenwe;
    public Vector3 startV3, endV3;
    public SoundType open = (SoundType)(-1), close = (SoundType)(-1);

    protected override void Start()
    {
        collButton ??= GetComponent<MyCollButton>();
        opened_Obj ??= FindHelper.FindChild(Node, "Opened");
        closed_Obj ??= FindHelper.FindChild(Node, "Closed");
        if (closed_Obj != null) startV3 = closed_Obj.LocalPosition;
        collButton?.OnMouseClick.AddListener(Click);
    }

    void Click()
    {
        if (closed_Obj == null) return;
        isOpened = !isOpened;
        Sfx.Play(isOpened ? open : close);
        if (collButton != null) collButton.canClick = false;
        tweenwe?.Kill();
        if (isOpened)
        {
            opened_Obj?.SetActive(true);
            tweenwe = closed_Obj.TweenMoveLocal(endV3, 0.5f).OnComplete(Done);
        }
        else
        {
            tweenwe = closed_Obj.TweenMoveLocal(startV3, 0.5f).OnComplete(() => { opened_Obj?.SetActive(false); Done(); });
        }
    }

    void Done() { if (collButton != null) collButton.canClick = true; }
}
