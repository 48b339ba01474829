using System.Numerics;
using Engine;
using PiratePlay.Tests.Interaction;

namespace PiratePlay.Tests.Cameras;

/// <summary>A touch rig plus a play area "Jungle" with "Left"/"Right" ends, registered with the registry and
/// arrived at (so panning is allowed). Half the view is 9.6 units wide.</summary>
sealed class CameraRig : IDisposable
{
    public readonly TouchRig Touch = new();
    public readonly Node Area;
    public readonly MyGlobal Global;
    public Runtime Rt => Touch.Rt;
    public Camera Cam => Touch.Cam;
    public MoveCam Move => MoveCam.Instance;

    public CameraRig(float left = -10, float right = 30, float rightY = -3, bool withLeft = true, bool withRight = true)
    {
        Area = new Node("Jungle");
        if (withLeft) new Node("Left", Area) { Position = new Vector3(left, 0, 0) };
        if (withRight) new Node("Right", Area) { Position = new Vector3(right, rightY, 0) };
        var g = new Node("MyGlobal");
        g.SetActive(false);
        Global = g.AddComponent<MyGlobal>();
        Global.sceneObj = new[] { Area };
        g.SetActive(true);
        Global.leftRange = Area.Find("Left");
        Global.rightDownRange = Area.Find("Right");
        Move.ToString();
        Rt.StepFrames(3);   // first frame, then LoadSceneDone (the arrival places the camera)
    }

    public void CamX(float x) => Cam.Node.Position = new Vector3(x, Cam.Node.Position.Y, -10);
    public float X => Cam.Node.Position.X;

    public void Dispose() => Touch.Dispose();
}
