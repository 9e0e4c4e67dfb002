/*
 * Pins the parts of the panel interface that other code and stored data depend on. The enum tests
 * fix the number behind each state and type, so reordering members breaks them. The last test
 * takes one panel through opening and closing and checks that its state queries and events agree
 * at each stage.
 */
using Longarm.Game.UiKit;

namespace Longarm.Game.Tests.UiKit.Api;

public class PanelContractTests
{
    // Scene data stores these as numbers.
    [Theory]
    [InlineData(PanelState.NotDefined, 0)]
    [InlineData(PanelState.Opened, 1)]
    [InlineData(PanelState.Closed, 2)]
    [InlineData(PanelState.IsOpening, 3)]
    [InlineData(PanelState.IsClosing, 4)]
    [InlineData(PanelState.IsWaitingToOpen, 5)]
    [InlineData(PanelState.IsWaitingToClose, 6)]
    [InlineData(PanelState.IsBeingDragged, 7)]
    public void Panel_states_keep_their_numbers(PanelState state, int number) => Assert.Equal(number, (int)state);

    [Fact]
    public void Panel_types_keep_their_numbers()
    {
        Assert.Equal(0, (int)PanelType.Dependent);
        Assert.Equal(1, (int)PanelType.Independent);
    }

    [Fact]
    public void State_queries_agree_with_the_state()
    {
        using var f = new PanelFixture();
        var shop = f.Add<ShopScreen>("Shop");
        Assert.True(shop.IsClosed() && shop.IsClosedOrClosing() && !shop.IsOpenedOrOpening());
        shop.Open();
        Assert.True(shop.IsOpening() && shop.IsOpenedOrOpening() && !shop.IsClosedOrClosing());
        Assert.Equal(PanelState.IsOpening, shop.GetPanelState());
        // The listeners are attached while the shop is already opening, so the first entry
        // expected is the end of that opening.
        var raised = new List<string>();
        shop.OnPanelOpenEnd += () => raised.Add("openEnd");
        shop.OnPanelClose += () => raised.Add("close");
        shop.OnPanelCloseEnd += () => raised.Add("closeEnd");
        f.Settle();
        shop.Close();
        Assert.True(shop.IsClosing());
        f.Settle();
        Assert.Equal(["openEnd", "close", "closeEnd"], raised);
    }
}
