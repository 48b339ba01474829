using Engine;

namespace PiratePlay;

public enum ColliderSpace { _2D = 0, _3D = 1 }

/// <summary>
/// Multi-touch click without the touch frame: a touch that begins with the touch ray on this node takes
/// <see cref="FingerID"/>; when that finger ends, <see cref="MyOnClick"/> is raised. No threshold, no sound.
/// Keeps only colliders of its <see cref="_space"/>.
/// </summary>
public sealed class ModelButton : Component
{
    public int FingerID = int.MinValue;
    public UIEvent MyOnClick;
    public ColliderSpace _space = ColliderSpace._3D;

    protected override void Awake()
    {
        MyOnClick ??= new UIEvent();
        if (_space == ColliderSpace._3D)
        {
            if (GetComponent<BoxCollider>() == null) GetComponent<Collider2D>()?.DestroyComponent();
        }
        else if (GetComponent<Collider2D>() == null) GetComponent<BoxCollider>()?.DestroyComponent();
    }

    /// <summary>Adds a 3D box or a 2D polygon collider of its kind when missing.</summary>
    public void AddColl()
    {
        if (_space == ColliderSpace._3D) { if (GetComponent<BoxCollider>() == null) AddComponent<BoxCollider>(); }
        else if (GetComponent<Collider2D>() == null) AddComponent<PolygonCollider2D>();
    }

    protected override void Update()
    {
        var cam = Camera.Main;
        int count = Input.TouchCount;
        for (int i = 0; i < count; i++)
        {
            var t = Input.GetTouch(i);
            if (t.Phase == TouchPhase.Began)
            {
                if (cam != null && Physics.RaycastFromCamera(cam, t.Position, out var hit, boxesOnly: _space == ColliderSpace._3D)
                    && hit.Collider.Node == Node)
                {
                    Log.Always("有" + count + "手指" + t.FingerId + Node.Name);
                    FingerID = t.FingerId;
                }
            }
            else if (t.Phase == TouchPhase.Ended && t.FingerId == FingerID)
            {
                Log.Always(FingerID + "尝试成功！！");
                FingerID = int.MinValue;
                MyOnClick.Invoke();
            }
        }
    }
}
