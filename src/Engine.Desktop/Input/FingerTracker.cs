using System.Numerics;

namespace Engine.Desktop.Input;

public enum FingerChange { Down, Move, Up, Cancel }

/// <summary>
/// Turns per-frame snapshots of touch-screen fingers (device ids, positions) into down/move/up changes with
/// small engine finger ids: the mouse is 0, touch fingers take the smallest free id from 1. A finger missing from
/// the next snapshot was lifted; <see cref="CancelAll"/> (focus lost) cancels every finger still down.
/// Lifecycle: BeginFrame → Report(each finger) → EndFrame, once per frame. Buffers are reused.
/// </summary>
public sealed class FingerTracker
{
    struct Finger { public long DeviceId; public int EngineId; public Vector2 Pos; public bool Seen; }

    readonly List<Finger> active = new();
    readonly Action<FingerChange, int, Vector2> emit;

    public FingerTracker(Action<FingerChange, int, Vector2> emit) { this.emit = emit; }

    public int ActiveCount => active.Count;

    public void BeginFrame()
    {
        for (int i = 0; i < active.Count; i++) { var f = active[i]; f.Seen = false; active[i] = f; }
    }

    public void Report(long deviceFingerId, Vector2 screenPos)
    {
        for (int i = 0; i < active.Count; i++)
        {
            var f = active[i];
            if (f.DeviceId != deviceFingerId) continue;
            f.Seen = true;
            if (f.Pos != screenPos) { f.Pos = screenPos; emit(FingerChange.Move, f.EngineId, screenPos); }
            active[i] = f;
            return;
        }
        var nf = new Finger { DeviceId = deviceFingerId, EngineId = FreeId(), Pos = screenPos, Seen = true };
        active.Add(nf);
        emit(FingerChange.Down, nf.EngineId, screenPos);
    }

    public void EndFrame()
    {
        for (int i = 0; i < active.Count; i++)
        {
            if (active[i].Seen) continue;
            emit(FingerChange.Up, active[i].EngineId, active[i].Pos);
            active.RemoveAt(i--);
        }
    }

    public void CancelAll()
    {
        foreach (var f in active) emit(FingerChange.Cancel, f.EngineId, f.Pos);
        active.Clear();
    }

    int FreeId()
    {
        for (int id = 1; ; id++)
        {
            bool used = false;
            foreach (var f in active) if (f.EngineId == id) { used = true; break; }
            if (!used) return id;
        }
    }
}
