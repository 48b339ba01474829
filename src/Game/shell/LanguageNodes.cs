using System.Collections;
using Engine;

namespace PiratePlay;

/// <summary>Shows the Chinese or the English node of each pair at its first frame.</summary>
public sealed class SetHintLanguage : Component
{
    public Node[] englishs = Array.Empty<Node>();
    public Node[] chineses = Array.Empty<Node>();

    protected override void Start()
    {
        if (englishs.Length != chineses.Length)
        {
            Log.Always("中英文个数不一样");
            return;
        }
        bool zh = DontDestory.Iszh;
        for (int i = 0; i < englishs.Length; i++)
        {
            chineses[i]?.SetActive(zh);
            englishs[i]?.SetActive(!zh);
        }
    }
}

/// <summary>0.2 s after its first frame, picks the Chinese or English display of one armature slot.</summary>
public sealed class SetLanguage_DB : Component
{
    public string slotName;
    public int index_CH, index_EN;

    protected override void Start() => StartRoutine(Apply());

    IEnumerator Apply()
    {
        yield return new WaitForSeconds(0.2f);
        var arm = Node.GetComponent<ArmatureComponent>();
        var slot = arm?.GetSlot(slotName);
        if (slot != null) slot.DisplayIndex = DontDestory.Iszh ? index_CH : index_EN;
    }
}

/// <summary>Stand-in for the partner's user-center client: it only logs.</summary>
public static class ZekaUser
{
    public static void DoInit() => Log.Always("user center: init (local stand-in)");
}
