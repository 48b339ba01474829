using System.Numerics;
using Engine;

namespace PiratePlay;

/// <summary>
/// A source button: a click locks it (<see cref="MyCollButton.canClick"/> off) until the scene's reaction calls
/// <see cref="newFood"/>, which plays <see cref="effect"/>, takes one <see cref="toCreate_Obj"/> from the pool under
/// <see cref="toCreatepParent_Obj"/> at its origin and unlocks the button. One press, one new object.
/// </summary>
public class MyDownCollButton : MyCollButton
{
    public ParticleSystem effect;
    /// <summary>Template name of the object to make (also its pool key).</summary>
    public string toCreate_Obj;
    public Node toCreatepParent_Obj;

    protected override void Start()
    {
        base.Start();
        OnMouseClick.AddListener(() => canClick = false);
    }

    public void newFood()
    {
        if (effect != null && !effect.IsDestroyed)
        {
            effect.Node.SetActive(true);
            effect.Play();
        }
        if (!string.IsNullOrEmpty(toCreate_Obj))
        {
            var parent = toCreatepParent_Obj;
            var pos = parent != null ? parent.Position : Vector3.Zero;
            var n = NodePool.Instance.CreateObject(toCreate_Obj, toCreate_Obj, pos, 0, parent);
            if (n != null)
            {
                n.SetActive(true);
                var box = n.GetComponent<BoxCollider>();
                if (box != null) box.Enabled = true;
                n.LocalPosition = Vector3.Zero;
            }
        }
        canClick = true;
    }
}
