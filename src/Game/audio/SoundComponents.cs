using Engine;

namespace PiratePlay;

/// <summary>
/// With a <see cref="MyCollButton"/> on the node: each click toggles the note effect ("Yinfu"); showing it plays
/// <see cref="SoundID"/> (held while <see cref="isLoop"/>), hiding it stops a held loop.
/// </summary>
public sealed class PlayMusic : Component
{
    public int SoundID;
    public bool isLoop;
    public Node effect;
    public AudioSourceItem sourceItem;
    bool shown;

    protected override void Start()
    {
        effect = Node.FindDeep("Yinfu");
        shown = effect != null && effect.ActiveSelf;
        GetComponent<MyCollButton>()?.OnMouseClick.AddListener(Toggle);
    }

    public void Toggle()
    {
        shown = !shown;
        effect?.SetActive(shown);
        var audio = AudioManager.Instance;
        if (shown)
        {
            if (isLoop && sourceItem != null) sourceItem = audio.StopSound(sourceItem);
            sourceItem = audio.PlaySound((SoundType)SoundID, !isLoop, isLoop);
        }
        else if (isLoop && sourceItem != null) sourceItem = audio.StopSound(sourceItem);
    }
}

/// <summary>
/// Open and close sounds of a gadget (bin, fire, lamp). With <see cref="startSound"/> −1 the open sound is a held
/// loop, started when the gadget first runs unless <see cref="NoStartSound"/>. A container on the node opens on an
/// item put in and closes on an item taken out.
/// </summary>
public sealed class MyCollButton_Audio : Component
{
    public int openSound = -1, closeSound = -1;
    public int startSound;
    public bool NoStartSound;
    public AudioSourceItem sourceItem;

    protected override void Start()
    {
        if (startSound == -1 && !NoStartSound) PlaySound(0);
        IVesselEvents vessel = GetComponent<Vessel>();
        if (vessel != null)
        {
            vessel.ItemPutIn += () => PlaySound(0);
            vessel.ItemTakenOut += () => StopSound(0);
        }
    }

    /// <summary>Plays the open sound (the index is ignored).</summary>
    public void PlaySound(int index)
    {
        var audio = AudioManager.Instance;
        bool held = startSound == -1;
        if (held && sourceItem != null) sourceItem = audio.StopSound(sourceItem);
        sourceItem = audio.PlaySound((SoundType)openSound, !held, held);
    }

    /// <summary>Stops a held open sound, then plays the close sound (the index is ignored).</summary>
    public void StopSound(int index)
    {
        var audio = AudioManager.Instance;
        if (startSound == -1) sourceItem = audio.StopSound(sourceItem);
        if (closeSound != -1) audio.PlaySound((SoundType)closeSound, true, false);
    }
}

/// <summary>
/// Sounds of a pointer-driven gadget: on press either a held loop (<see cref="danci"/> changed from "danci") or one
/// random one-shot of <see cref="type"/>; release and disable stop the loop. With <see cref="MageVessel"/> the loop
/// runs while the container holds items. A loop is stopped at most once.
/// </summary>
public sealed class PlayAudio : Component, IPointerDownHandler, IPointerUpHandler
{
    public Vessel MageVessel;
    public string danci = "danci";
    public SoundType[] type = Array.Empty<SoundType>();
    public SoundType openAudio;
    public int ContinuousAudio;
    public SoundType ContinuousEnum;
    /// <summary>The last held loop started; stays as a mark after it is stopped.</summary>
    public AudioSourceItem nameSourceItem;
    bool holding;
    bool listening;
    static readonly Random random = new();

    IVesselEvents Events => MageVessel;

    protected override void Start()
    {
        if (listening || Events == null) return;
        listening = true;
        Events.ItemPutIn += () => { ContinuousEnum = (SoundType)ContinuousAudio; StartLoop(); };
        Events.ItemTakenOut += () => { StopLoop(); nameSourceItem = null; };
    }

    protected override void OnEnable()
    {
        if (nameSourceItem != null && Events != null && Events.ItemCount >= 1) StartLoop();
    }

    protected override void OnDisable() => StopLoop();

    public void OnPointerDown(PointerEventData e)
    {
        if (danci != "danci")
        {
            ContinuousEnum = (SoundType)ContinuousAudio;
            StartLoop();
        }
        else if (type != null && type.Length > 0)
        {
            StopLoop();
            openAudio = type[random.Next(type.Length)];
            AudioManager.Instance.PlaySound(openAudio, true, false);
        }
    }

    public void OnPointerUp(PointerEventData e) => StopLoop();

    void StartLoop()
    {
        StopLoop();
        var item = AudioManager.Instance.PlaySound(ContinuousEnum, false, true);
        if (item == null) return;
        nameSourceItem = item;
        holding = true;
    }

    void StopLoop()
    {
        if (!holding) return;
        holding = false;
        AudioManager.Instance.StopSound(nameSourceItem);
    }
}
