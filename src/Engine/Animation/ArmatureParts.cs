using System.Numerics;

namespace Engine;

/// <summary>
/// A bone of an armature instance: a node under the armature whose local transform the animation drives.
/// Children parented to <see cref="Node"/> ride the bone.
/// </summary>
public sealed class ArmatureBone
{
    public readonly BoneData Data;
    public readonly Node Node;
    readonly ArmatureComponent owner;
    internal float x, y, rotation, scaleX = 1f, scaleY = 1f;

    internal ArmatureBone(BoneData data, Node node, ArmatureComponent owner) { Data = data; Node = node; this.owner = owner; }

    public string Name => Data.Name;
    public ArmatureBone Parent => Data.ParentIndex >= 0 ? owner.Bones[Data.ParentIndex] : null;

    /// <summary>Position in the armature node's local space (flip included), as of the last pose.</summary>
    public Vector2 Position
    {
        get
        {
            var m = Node.LocalMatrix;
            for (var p = Node.Parent; p != null && p != owner.Node; p = p.Parent) m *= p.LocalMatrix;
            return new Vector2(m.M41, m.M42);
        }
    }

    /// <summary>World position, as of the last pose.</summary>
    public Vector3 WorldPosition => Node.Position;

    /// <summary>The animated local transform relative to the parent bone (rest pose plus animation).</summary>
    public Vector2 LocalPosition => new(x, y);
    public float LocalRotation => rotation;
    public Vector2 LocalScale => new(scaleX, scaleY);

    public override string ToString() => Name;
}

/// <summary>
/// A slot of an armature instance: a node on its bone with a <see cref="SpriteRenderer"/> showing one display.
/// Its display list starts as the data's and can be changed per instance without touching other instances.
/// </summary>
public sealed class ArmatureSlot
{
    public readonly SlotData Data;
    public readonly Node Node;
    public readonly SpriteRenderer Renderer;
    readonly ArmatureComponent owner;
    DisplayData[] displays;
    bool ownDisplays;
    int displayIndex = -2;
    internal Color animColor = Color.White;
    internal int lastDisplayStateId, lastDisplayKey = -1;

    internal ArmatureSlot(SlotData data, Node node, SpriteRenderer renderer, ArmatureComponent owner)
    {
        Data = data; Node = node; Renderer = renderer; this.owner = owner;
        displays = data.Displays;
        SetDisplayIndex(data.DisplayIndex);
    }

    public string Name => Data.Name;
    public ArmatureComponent Armature => owner;
    public IReadOnlyList<DisplayData> Displays => displays;
    /// <summary>Colour from the data and animation (the renderer's <see cref="Renderer.Color"/>), before the armature's tint.</summary>
    public Color Color => animColor;

    /// <summary>The display shown: an index into <see cref="Displays"/>, -1 for none. Out-of-range indices show nothing.</summary>
    public int DisplayIndex
    {
        get => displayIndex;
        set => SetDisplayIndex(value);
    }

    public DisplayData CurrentDisplay => displayIndex >= 0 && displayIndex < displays.Length ? displays[displayIndex] : null;

    internal void SetDisplayIndex(int index, bool force = false)
    {
        if (index < -1 || index >= displays.Length) index = -1;
        if (index == displayIndex && !force) return;
        displayIndex = index;
        var d = CurrentDisplay;
        if (d == null)
        {
            Renderer.Sprite = null;
            Renderer.Visible = false;
            return;
        }
        Renderer.Sprite = SpriteLibrary.Get(d.SpriteName);
        Renderer.Visible = true;
        Node.LocalPosition = new Vector3(d.X, d.Y, 0f);
        Node.LocalRotation = d.Rotation;
        Node.LocalScale = new Vector3(d.ScaleX, d.ScaleY, 1f);
    }

    /// <summary>
    /// Puts <paramref name="display"/> at <paramref name="index"/> of this instance's display list, growing it when
    /// needed. With index -1 it replaces the display shown now (index 0 when nothing is shown) and shows it.
    /// </summary>
    public void ReplaceDisplay(DisplayData display, int index = -1)
    {
        bool current = index < 0;
        if (current) index = displayIndex >= 0 ? displayIndex : 0;
        if (!ownDisplays || index >= displays.Length)
        {
            var copy = new DisplayData[Math.Max(displays.Length, index + 1)];
            Array.Copy(displays, copy, displays.Length);
            displays = copy;
            ownDisplays = true;
        }
        displays[index] = display;
        if (current || index == displayIndex) SetDisplayIndex(index, force: true);
    }

    public override string ToString() => Name;
}
