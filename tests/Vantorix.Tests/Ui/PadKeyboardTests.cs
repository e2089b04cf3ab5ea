using Vantorix.Store;
using Vantorix.Tests.Hub;
using Vantorix.Tests.Store;

namespace Vantorix.Tests.Ui;

public class PadKeyboardTests
{
    [Fact]
    public void Explore()
    {
        var f = new HubFixture();
        var card = CreditCardUI.Instance(f.Game)!;
        card.Show(StoreKit.Pack());
        f.Game.RunSeconds(0.4f);
        var pad = new PadHands(f.Game);
        pad.Choose(card.if_cardnumber!.inputField!.box!.gameObject);
        Assert.True(pad.Keyboard.IsOpen);
        Assert.Equal("numbers", pad.Keyboard.Layout!.Name);
        pad.Type("4242");
        Assert.Equal("4242 ", card.if_cardnumber.text);
        pad.Key(PadKeyAction.Next);
        Assert.Same(card.if_carddate!.inputField, pad.Keyboard.Target);
        pad.Type("1230");
        Assert.Equal("12/30", card.if_carddate.text);
        pad.Key(PadKeyAction.Next);
        pad.Key(PadKeyAction.Next);
        Assert.Equal("letters", pad.Keyboard.Layout!.Name);
        pad.Type("Jane");
        Assert.Equal("Jane", card.if_firstname!.text);
    }
}
