namespace Engine;

/// <summary>Calls <see cref="IAudioBackend.Update"/> once per frame (after late update); added by the first audio source.</summary>
public sealed class AudioSystem : IEngineSystem
{
    bool added;

    public static void Ensure(Runtime rt)
    {
        var s = rt.Service<AudioSystem>();
        if (s.added) return;
        s.added = true;
        rt.AddSystem(s, SystemPhase.AfterLateUpdate);
    }

    public void Step(Runtime runtime, float deltaTime) => Audio.Backend.Update();
}
