/*
 * Builds the smallest UI scene a test needs: a tagged camera ten units back, a canvas below its
 * node and images below a given parent. Call them in that order, since Canvas needs the camera and
 * Image a parent node.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

static class UITestScene
{
    public static Camera Camera(float orthoSize = 5.4f)
    {
        var camNode = new Node("Main Camera") { Tag = "MainCamera" };
        camNode.LocalPosition = new Vector3(0, 0, -10);
        var cam = camNode.AddComponent<Engine.Camera>();
        cam.OrthographicSize = orthoSize;
        return cam;
    }

    public static Canvas Canvas(Camera cam) => new Node("Canvas", cam.Node).AddComponent<Engine.Canvas>();

    public static Image Image(string name, Node parent, Vector2 anchored, Vector2 size)
    {
        var n = new Node(name, parent);
        var img = n.AddComponent<Engine.Image>();
        img.Rect.SizeDelta = size;
        img.Rect.AnchoredPosition = anchored;
        return img;
    }
}
