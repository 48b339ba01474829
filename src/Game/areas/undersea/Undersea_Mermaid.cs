using Engine;

namespace PiratePlay;

/// <summary>
/// The mermaid on her rock. A tap starts her song (the music turns to "RenYuSing", notes rise, she plays
/// "changge"); another tap stops it (the area's music comes back, no notes, "hd"). She keeps singing while the
/// child is away: her song starts again each time the sea floor has loaded (CloseLoading Undersea).
/// </summary>
public class Undersea_Mermaid : MyCollButton
{
    public const string IdleAnim = "hd", SingAnim = "changge";
    public ParticleSystem yinfuEffent;
    public ArmatureComponent armature;
    public bool isSing;
    float noteRate;

    protected override void Awake()
    {
        yinfuEffent ??= Node.GetComponentInChildren<ParticleSystem>(true);
        armature ??= Node.GetComponentInChildren<ArmatureComponent>(true);
        if (yinfuEffent != null)
        {
            noteRate = yinfuEffent.RateOverTime;
            yinfuEffent.RateOverTime = 0;
        }
        MyEvent.Instance.AddCloseLoading(OnCloseLoading);
    }

    protected override void Start()
    {
        base.Start();
        OnMouseClick.AddListener(Tap);
    }

    protected override void OnDestroy() => MyEvent.Existing?.RemoveCloseLoading(OnCloseLoading);

    /// <summary>The notes' emission rate as authored.</summary>
    public float NoteRate => noteRate;

    void OnCloseLoading(SceneNameType s)
    {
        if (s == SceneNameType.Undersea && isSing) AudioManager.Instance.PlayMusic(SoundType.RenYuSing);
    }

    public void Tap()
    {
        if (isSing)
        {
            AudioManager.Instance.PlayMusic(SoundType.TreasureIsland_Bg);
            if (yinfuEffent != null) yinfuEffent.RateOverTime = 0;
            armature?.FadeIn(IdleAnim, 0.2f);
            isSing = false;
        }
        else
        {
            AudioManager.Instance.PlayMusic(SoundType.RenYuSing);
            if (yinfuEffent != null) yinfuEffent.RateOverTime = noteRate;
            armature?.FadeIn(SingAnim, 0.2f);
            isSing = true;
        }
    }
}
