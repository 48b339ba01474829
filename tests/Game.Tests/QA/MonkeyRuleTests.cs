/*
 * Pins down which items MonkeyItemRules.ComesBack expects to return: Goods that can be rebuilt do,
 * while both kinds of clothes and Goods with canRebuild turned off do not.
 */
using Engine;

namespace PiratePlay.Tests.QA;

public class MonkeyRuleTests
{
    [Fact]
    public void Only_rebuilt_goods_are_expected_back_pooled_clothes_are_parked_for_good()
    {
        _ = new Runtime { ThrowOnError = true };
        var apple = new Node("apple").AddComponent<Goods>();
        var carried = new Node("outfit").AddComponent<DragedClothes>();
        var pile = new Node("pile").AddComponent<UndressedClothes>();
        var once = new Node("once").AddComponent<Goods>();
        // The apple keeps the default for canRebuild and is expected back, so this flag alone
        // makes the difference between the two Goods.
        once.canRebuild = false;
        Assert.True(MonkeyItemRules.ComesBack(apple));
        Assert.False(MonkeyItemRules.ComesBack(carried));
        Assert.False(MonkeyItemRules.ComesBack(pile));
        Assert.False(MonkeyItemRules.ComesBack(once));
    }
}
