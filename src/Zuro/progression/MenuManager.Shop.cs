/*
 * Sells upgrade steps and single stocks against the controller's money field, then redraws the
 * labels and saves the record. Upgrades go through BuyStep, which raises a step count and looks up
 * its effect in a table; stocks go through Buy, which adds one unit. Both answer a success with
 * OnPurchased and a shortage with the InsufficientMoney object. UpadtingTexts leads back here to
 * repaint the upgrade and shop rows from the current counts and money.
 */
namespace Zuro;

// The four upgrades (four steps each, rising prices) and the coin shop of single power stocks.
public sealed partial class MenuManager
{
    public GameObject[] upgradeButtons = Array.Empty<GameObject>();
    public Text healthBuyAmount = null!;
    public Text healthCountOutOf04 = null!;
    public Text damageBuyAmount = null!;
    public Text damageCountOutOf04 = null!;
    public Text attackBuyAmount = null!;
    public Text attackCountOutOf04 = null!;
    public Text smashBuyAmount = null!;
    public Text smashCountOutOf04 = null!;
    public GameObject InsufficientMoney = null!;

    // How a purchase is answered and how the rows look: scene wiring, absent on a bare controller.
    internal readonly List<PurchaseFlash> coinFlashes = new();
    internal AudioSource? purchaseSound;
    /// <summary>
    /// The cost here only decides how a row looks; the charge comes from the literals in
    /// BuyShopItems, so a price change has to be made in both places.
    /// </summary>
    internal (Image button, Text price, int cost)[] shopLooks = Array.Empty<(Image, Text, int)>();

    internal const string MaxLabel = "MAX";
    static readonly Color Affordable = Theme.Success;
    static readonly Color TooDear = Color.Hex(0x4A5168);
    static readonly Color TooDearPrice = Color.Hex(0xFF8A7A);

    /// <summary>Price of the next step from each counter value; at 4 the label keeps showing the last price.</summary>
    internal static readonly int[] StepPrices = { 2000, 4000, 6000, 10000, 10000 };

    /// <summary>
    /// Each table holds the total effect at step counts 0 to 4, not the gain per step. BuyStep
    /// replaces the old value with the entry at the new count, so a table needs one entry more than
    /// there are steps to buy.
    /// </summary>
    internal static readonly float[] HealthSteps = { 0f, 5f, 10f, 15f, 20f };
    internal static readonly float[] DamageSteps = { 0f, 10f, 20f, 30f, 40f };
    internal static readonly float[] AttackSpeedSteps = { 1.0f, 1.1f, 1.2f, 1.3f, 1.4f };
    internal static readonly float[] SmashTimeSteps = { 0f, 5f, 10f, 15f, 20f };

    public void UpgradeHealth() =>
        BuyStep(ref playerHealthLevel, ref playerHealth, HealthSteps, "Insufficient Money for playerHealth");

    public void UpgradeDamage() =>
        BuyStep(ref playerDamageLevel, ref playerDamage, DamageSteps, "Insufficient Money for PlayerDamage");

    public void UpgradeAttack() =>
        BuyStep(ref attackSpeedLevel, ref attackSpeed, AttackSpeedSteps, "Insufficient Money for AttackSpeed");

    public void UpgradeSmashTime() =>
        BuyStep(ref smashTimeLevel, ref smashTime, SmashTimeSteps, "Insufficient Money for SmashTime");

    /// <summary>
    /// The refs point at this controller's own fields, so the save and the redraw below already see
    /// the new values. With step 1 and 5000 money, a health upgrade costs StepPrices[1] = 4000,
    /// leaves 1000, moves the step to 2 and sets playerHealth to HealthSteps[2] = 10.
    /// </summary>
    void BuyStep(ref int step, ref float value, float[] values, string shortLine)
    {
        // A finished upgrade costs nothing more; without this stop, step 4 would be charged and
        // then index past the end of values.
        if (step >= 4 || step < 0)
        {
            UpadtingTexts();
            return;
        }
        var price = StepPrices[step];
        if (money >= price)
        {
            money -= price;
            step += 1;
            value = values[step];
            SaveSystem.SaveMenuData(this);
            UpadtingTexts();
            OnPurchased();
            return;
        }
        Log.Info(shortLine);
        TriggerInsufficientMoney();
        UpadtingTexts();
    }

    /// <summary>
    /// The item names are matched exactly, including case; a name with no case here changes no
    /// stock or money.
    /// </summary>
    public void BuyShopItems(string itemName)
    {
        switch (itemName)
        {
            case "Stick":
                Buy(ref stickAmount, 50, "Insufficient Money for Stick");
                break;
            case "Fire":
                Buy(ref fireAmount, 200, "Insufficient Money for Fire");
                break;
            case "Stone":
                Buy(ref stoneAmount, 200, "Insufficient Money for Stone");
                break;
            case "Shield":
                Buy(ref shieldAmount, 100, "Insufficient Money for Shield");
                break;
        }
        UpadtingTexts();
        SaveSystem.SaveMenuData(this);
    }

    /// <summary>
    /// Changes only the fields; BuyShopItems does the redraw and the save once after the switch,
    /// whichever item was chosen.
    /// </summary>
    void Buy(ref int stock, int price, string shortLine)
    {
        if (money >= price)
        {
            money -= price;
            stock = Counts.Add(stock, 1);
            OnPurchased();
            return;
        }
        Log.Info(shortLine);
        TriggerInsufficientMoney();
    }

    public void UpdatingUpgradeAmounts()
    {
        // The last argument is the position in upgradeButtons, which runs health, attack speed,
        // smash time, damage and so differs from the order of these calls.
        UpgradeRow(playerHealthLevel, healthBuyAmount, healthCountOutOf04, 0);
        UpgradeRow(playerDamageLevel, damageBuyAmount, damageCountOutOf04, 3);
        UpgradeRow(attackSpeedLevel, attackBuyAmount, attackCountOutOf04, 1);
        UpgradeRow(smashTimeLevel, smashBuyAmount, smashCountOutOf04, 2);
    }

    void UpgradeRow(int step, Text? price, Text? counter, int buttonIndex)
    {
        // A controller without scene wiring has no labels, so its rows are skipped and purchases
        // still work.
        if (step < 0 || step > 4 || price == null || counter == null) return;
        updateUpgradeTexts(price, counter, step, StepPrices[step]);
        // At the last step the row says MAX; its button stays (inert) so the highlight stays on the row.
        if (step == 4) price.text = MaxLabel;
        // The button array may be shorter than the rows, or empty; the labels are then still
        // written. A null cost tells ShowRow that the upgrade is finished.
        if (buttonIndex < upgradeButtons.Length)
            ShowRow(upgradeButtons[buttonIndex], price, step == 4 ? null : StepPrices[step]);
    }

    /// <summary>A row's Buy button and price: ready, too dear (still pressable, for the shortage message) or done.</summary>
    void ShowRow(GameObject button, Text price, int? cost)
    {
        var look = button.GetComponent<Image>();
        // Null is tested first because comparing money with a null cost gives false, which would
        // paint a finished row as too dear. Having exactly the price counts as affordable, as in
        // BuyStep and Buy.
        if (look != null) look.color = cost == null ? Theme.Neutral : money >= cost ? Affordable : TooDear;
        var label = button.GetComponentInChildren<Text>();
        if (label != null) label.text = cost == null ? MaxLabel : "Buy";
        price.color = cost == null || money >= cost ? Theme.Gold : TooDearPrice;
    }

    void ShowShopRows()
    {
        foreach (var (button, price, cost) in shopLooks) ShowRow(button.gameObject, price, cost);
    }

    /// <summary>
    /// Runs only after money has been taken; an absent sound or an empty flash list simply gives no
    /// response.
    /// </summary>
    void OnPurchased()
    {
        if (purchaseSound?.clip != null) purchaseSound.PlayOneShot(purchaseSound.clip);
        foreach (var flash in coinFlashes) flash.Flash();
    }

    public void updateUpgradeTexts(Text upgradeBuyText, Text upgradeCountText, int countOutOf04, int buyAmount)
    {
        upgradeBuyText.text = buyAmount.ToString();
        upgradeCountText.text = countOutOf04 + "/4";
    }

    public void TriggerInsufficientMoney() => InsufficientMoney?.SetActive(true);

    public void SpendingMoney(int Amount) => money -= Amount;
}
