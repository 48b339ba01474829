using Engine;

namespace PiratePlay;

// Play-area switching: back stack, camera x per area, loading cover.
public sealed partial class DontDestory
{
    /// <summary>True from a switch request until the loading cover is gone.</summary>
    public bool IsSwitching { get; internal set; }

    /// <summary>
    /// Requests a switch. Entering (<paramref name="inOrOut"/> true) pushes the current area; going out pops
    /// (with <see cref="SceneNameType.Nothing"/> the popped area is the target). A request while a switch runs is
    /// ignored; a go-back with an empty stack goes to the hub map, or nowhere when already there.
    /// </summary>
    public void LoadSceneFakeAsync(SceneNameType next, bool inOrOut)
    {
        var g = MyGlobal.Instance;
        if (IsSwitching)
        {
            Log.Always($"switch to {next} ignored: a switch is running");
            return;
        }
        var active = g.ActiveScene_Enum;
        if (!inOrOut && next == SceneNameType.Nothing && sceneNameLayer.Count == 0)
        {
            if (active == SceneNameType.TreasureMap) { Log.Always("go back ignored: nothing to go back to"); return; }
            next = SceneNameType.TreasureMap;
            inOrOut = false;
            Log.Always("back stack empty: going to the map");
        }
        else if (!inOrOut && next == SceneNameType.Nothing)
        {
            // Popped below.
        }
        if (next == SceneNameType.Nothing || next == SceneNameType.None || next == SceneNameType.Loading)
        {
            if (inOrOut) { Log.Always($"switch to {next} ignored: not a play area"); return; }
        }

        IsSwitching = true;
        lastSceneName = active;
        if (g.LoadingMask != null) g.LoadingMask.Node.SetActive(true);
        if (inOrOut)
        {
            nextSceneName = next;
            sceneNameLayer.Push(active);
        }
        else if (next != SceneNameType.Nothing)
        {
            if (sceneNameLayer.Count > 0) sceneNameLayer.Pop();
            nextSceneName = next;
        }
        else
        {
            Log.Always("back to " + sceneNameLayer.Peek());
            nextSceneName = sceneNameLayer.Pop();
        }
        var cam = SceneProperty.Instance.MainCam ?? Camera.Main;
        if (cam != null) sceneCamPos[active] = cam.Node.Position.X;
        StartRoutine(DelayToInvoke.DelayToInvokeDo(() => MyEvent.Instance._GetMyData(), 1.5f));
        _ = SaveReadInfo.Instance.DataInfo;
        ShowLoading();
    }

    /// <summary>Drops the top of the back stack (after a won mini game, so it is not returned to).</summary>
    public void PopBackStack()
    {
        if (sceneNameLayer.Count > 0) sceneNameLayer.Pop();
    }

    /// <summary>Enables the loading root and raises startLoadingScene. Without a loading root the shell runs its timers itself.</summary>
    public void ShowLoading()
    {
        var g = MyGlobal.Instance;
        if (g.allSceneObj.TryGetValue(SceneNameType.Loading, out var loadingRoot) && loadingRoot != null && loadingRoot.GetComponent<Loading>() != null)
        {
            loadingRoot.SetActive(true);
            MyEvent.Instance._StartLoadingScene();
        }
        else
        {
            MyEvent.Instance._StartLoadingScene();
            StartRoutine(Loading.Timeline(Loading.DefaultDelay, null));
        }
    }

    /// <summary>Disables every registered root except the loading root.</summary>
    public void DisableAllScene()
    {
        foreach (var kv in MyGlobal.Instance.allSceneObj)
            if (kv.Key != SceneNameType.Loading && kv.Value != null) kv.Value.SetActive(false);
    }

    /// <summary>DisableAllScene, then enables <paramref name="area"/> at scale 1 and makes it the active area.</summary>
    public void EnableScene(SceneNameType area)
    {
        DisableAllScene();
        var g = MyGlobal.Instance;
        g.ActiveScene_Enum = area;
        if (g.allSceneObj.TryGetValue(area, out var root) && root != null)
        {
            root.SetActive(true);
            root.LocalScale = System.Numerics.Vector3.One;
        }
    }

    /// <summary>Loads an engine scene in the background (start-up only).</summary>
    public SceneLoadOperation AsyncLoad(string scene) => Runtime.Scenes.LoadAsync(scene, LoadSceneMode.Additive);
}
