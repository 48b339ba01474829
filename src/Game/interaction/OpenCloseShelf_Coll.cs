using System;
using System.Collections.Generic;
using Engine;

namespace PiratePlay;

/// <summary>
/// A cupboard beside a <see cref="MyCollButton"/> whose door slides up (to <see cref="EndMoveY"/> over 1.5 s) and
/// down again. Each click toggles it, then calls <see cref="onOpenCloseShelf"/>. While open the "Opened" picture,
/// the <see cref="Spare"/> renderers, every collider under "Opened" and the colliders of the vessels there are on;
/// shut, they are off, so the contents cannot be taken. The state it starts in makes no sound; enabling it
/// re-applies the colliders of the current state.
/// </summary>
public class OpenCloseShelf_Coll : Component
{
    public Node opened_Obj, closed_Obj;
    public List<Renderer> Spare = new();
    public bool isOpened;
    public List<SoundType> OpenAndClose = new();
    public SoundType openShlf_Sound = SoundType.none, closeShlf_Sound = SoundType.none;
    public float EndMoveY = 4.3f;
    public float StartPosY;
    public Action<bool> onOpenCloseShelf;
    public Node door;
    public Node openObject;
    public Tween doorTween;
    public int number;
    bool started;

    protected override void Start()
    {
        if (OpenAndClose.Count > 0) openShlf_Sound = OpenAndClose[0];
        if (OpenAndClose.Count > 1) closeShlf_Sound = OpenAndClose[1];
        opened_Obj ??= FindHelper.FindChild(Node, "Opened");
        closed_Obj ??= FindHelper.FindChild(Node, "Closed");
        if (door != null) StartPosY = door.LocalPosition.Y;
        GetComponent<MyCollButton>()?.OnMouseClick.AddListener(() =>
        {
            ChangeOpenClose(!isOpened);
            onOpenCloseShelf?.Invoke(isOpened);
        });
        started = true;
        ChangeOpenClose(isOpened);
    }

    protected override void OnEnable() { if (started) ApplyContents(isOpened); }

    public void ChangeOpenClose(bool isOpened)
    {
        this.isOpened = isOpened;
        closed_Obj?.SetActive(!isOpened);
        if (number != 0) Sfx.Play(isOpened ? openShlf_Sound : closeShlf_Sound);
        if (door != null)
        {
            doorTween?.Kill();
            doorTween = door.TweenMoveLocalY(isOpened ? EndMoveY : StartPosY, 1.5f);
        }
        number = 1;
        openObject?.SetActive(isOpened);
        ApplyContents(isOpened);
    }

    void ApplyContents(bool open)
    {
        if (opened_Obj == null) return;
        var sr = opened_Obj.GetComponent<SpriteRenderer>();
        if (sr != null) sr.Enabled = open;
        foreach (var r in Spare) if (r != null) r.Enabled = open;
        foreach (var c in opened_Obj.GetComponentsInChildren<Collider>(true)) c.Enabled = open;
        foreach (var v in opened_Obj.GetComponentsInChildren<Vessel>(true))
        {
            var c2 = v.Node.GetComponent<Collider2D>();
            if (c2 != null) c2.Enabled = open;
            var c3 = v.Node.GetComponent<BoxCollider>();
            if (c3 != null) c3.Enabled = open;
        }
    }
}
