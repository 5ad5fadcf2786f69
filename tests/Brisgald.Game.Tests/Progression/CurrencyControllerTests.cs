/*
 * Checks how CurrencyController changes its amount and what it tells its listeners. Each test
 * spawns a controller with a starting amount and compares the final amount with the values
 * gathered in the announced list, so a missing, extra or wrongly ordered callback fails as well.
 */
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Progression;

public sealed class CurrencyControllerTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly List<int> announced = new();

    public void Dispose() => world.Dispose();

    private CurrencyController Currency(int money) =>
        world.Spawn<CurrencyController>("Currency", c =>
        {
            // The start amount goes straight into the field, so it is not announced and the list
            // begins empty.
            c.money = money;
            c.OnMoneyChange += announced.Add;
        });

    /// <summary>
    /// A price above the amount is refused without a callback, even 0 against -10. A negative price
    /// adds: 5 - (-3) = 8, and near the top the sum stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(40, 50, false, 40, new int[0])]
    [InlineData(50, 50, true, 0, new[] { 0 })]
    [InlineData(60, 50, true, 10, new[] { 10 })]
    [InlineData(5, -3, true, 8, new[] { 8 })]
    [InlineData(-10, 0, false, -10, new int[0])]
    [InlineData(int.MaxValue - 1, -5, true, int.MaxValue, new[] { int.MaxValue })]
    public void TrySpendMoney_SpendsOnlyWhatThereIs(int money, int price, bool spent, int left, int[] callbacks)
    {
        var currency = Currency(money);

        Assert.Equal(spent, currency.TrySpendMoney(price));
        Assert.Equal(left, currency.Money);
        Assert.Equal(callbacks, announced);
    }

    [Fact]
    public void Changes_AnnounceTheNewAmountToEveryListenerInOrder_WithoutBounds()
    {
        var currency = Currency(3);
        var order = new List<string>();
        currency.OnMoneyChange += v => order.Add("second " + v);
        currency.OnMoneyChange += v => order.Add("third " + v);

        // Adding zero still announces 3. The silent set to 100 shows only in the next sum, 100 -
        // 150 = -50.
        currency.AddMoney(0);
        currency.Money = -7;
        currency.SetMoneyCallbackless(100);
        currency.AddMoney(-150);

        Assert.Equal(new[] { 3, -7, -50 }, announced);
        Assert.Equal(new[] { "second 3", "third 3", "second -7", "third -7", "second -50", "third -50" }, order);
        Assert.Equal(-50, currency.Money);
    }

    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(2_000_000_000, 1_000_000_000, int.MaxValue)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    [InlineData(int.MaxValue - 10, 10, int.MaxValue)]
    [InlineData(100, -150, -50)]
    public void AddMoney_StopsAtTheEndsOfTheRange_InsteadOfWrapping(int money, int reward, int expected)
    {
        var currency = Currency(money);

        currency.AddMoney(reward);

        Assert.Equal(expected, currency.Money);
        // One callback carries the limited amount, even where int.MaxValue stays unchanged.
        Assert.Equal(new[] { expected }, announced);
    }
}
