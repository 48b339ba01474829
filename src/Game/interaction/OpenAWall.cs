using System.Collections.Generic;
using Engine;

namespace PiratePlay;

/// <summary>
/// A wall broken open in stages beside a <see cref="MyCollButton"/>: each click hides stage <see cref="beatNum"/>
/// and shows the next; at the last stage its 3D box collider goes off and it no longer reacts.
/// </summary>
public class OpenAWall : Component
{
    public List<Node> wall = new();
    public int beatNum;

    protected override void Start()
    {
        GetComponent<MyCollButton>()?.OnMouseClick.AddListener(Beat);
        if (beatNum >= wall.Count - 1) LockUp();
    }

    void Beat()
    {
        if (beatNum < wall.Count - 1)
        {
            wall[beatNum]?.SetActive(false);
            beatNum++;
            wall[beatNum]?.SetActive(true);
        }
        if (beatNum >= wall.Count - 1) LockUp();
    }

    void LockUp()
    {
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
    }
}
