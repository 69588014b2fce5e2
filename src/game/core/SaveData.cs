/*
 * Carries the game's state as plain public fields between the running models and the save file.
 * ToJson turns a filled record, with all its nested rows, into text, and FromJsonOverwrite fills a
 * record from such text. A member the text lacks keeps what the record already held, so loading
 * into a fresh instance yields the initial values below, while a used instance would keep old
 * ones. The nested types hold data only: keys, enum numbers and amounts are not checked here, and
 * SaveValues has the checks for restoring them.
 */
using Pellora.Game.Decoration;
using Pellora.Game.Floor;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Platform.Serialization;

namespace Pellora.Game.Core;

// The save file is an external format: the field names, their declaration order (which is the JSON
// member order) and the spelling of every member stay exactly as they are. Points in time are texts
// (see SaveTime); enums are written as numbers; texts are never null.
#pragma warning disable IDE1006 // member names are the file format's

/// <summary>The whole game state that survives a restart, written as one JSON document.</summary>
public sealed class SaveData
{
    public bool hasPlayedBefore;
    public bool isTutorialFinished;
    public int currentTutorialStep;
    public int numCustomersServed;
    /// <summary>
    /// Starts at 0, not at PlayerModel.StartingCafeCash (20), so a fresh record must be given the
    /// wallet's balance before it is written. PlayerModel.AddCafeCash saves at once but
    /// SpendCafeCash does not, so after a purchase the file keeps the older balance until the next
    /// save.
    /// </summary>
    public int playerTotalCafeCash;
    /// <summary>
    /// Starts as an empty list because null is not allowed here: a document with null in place of
    /// this or another list makes FromJsonOverwrite throw, while an empty list loads normally.
    /// </summary>
    public List<DrinkMenuSlotData> drinkMenuSlotDataList = new();
    public List<IngredientOwnership> ingredientOwnershipList = new();
    public List<DrinkSealOwnership> drinkSealOwnershipList = new();
    public List<DecorationOwnership> decorationOwnershipList = new();
    public List<EmployeeOwnership> employeeOwnershipList = new();
    public List<FoodOwnership> foodOwnershipList = new();
    public int playerTotalCafeStars;
    public bool hasUnlockedFood;
    public bool hasFoodTutorialFinished;
    public RarediOwnership rarediOwnership = new();
    public ExperimentTableOwnership experimentTableOwnership = new();
    public bool hasUnlockedMagicDen;
    public List<TrinketOwnership> trinketOwnershipList = new();
    public List<TrinketInWorldOwnership> trinketInWorldOwnershipList = new();
    public List<ExperimentHintOwnership> experimentHintOwnershipList = new();
    public List<CoinsInCafeOwnership> coinsInCafeOwnershipList = new();
    public BobaDashOwnership bobaDashOwnership = new();
    public List<ToGoOrderOwnership> toGoOrderOwnershipList = new();
    public List<HoneyOwnership> honeyOwnershipList = new();
    /// <summary>
    /// The four hives are separate members, not rows of a list, so another hive needs its own field
    /// as well as code that fills and restores it.
    /// </summary>
    public BeehiveOwnership regularBeehiveOwnership = new();
    public BeehiveOwnership lavenderBeehiveOwnership = new();
    public BeehiveOwnership strawberryBeehiveOwnership = new();
    public BeehiveOwnership blueberryBeehiveOwnership = new();
    public MerchantTradingCartOwnership merchantTradingCartOwnership = new();
    public bool hasUnlockedGarden;
    public List<HoneyTradeHintOwnership> honeyTradeHintOwnershipList = new();
    /// <summary>
    /// One total for the stars, where coins are kept per placement in coinsInCafeOwnershipList.
    /// SaveValues.PileValue turns a negative saved amount into 0 with a warning.
    /// </summary>
    public int starsInCafeOwnership;
    public VIPCustomerTastingOwnership vipCustomerTastingOwnership = new();
    public DrinkTastePreferenceOwnership drinkTastePreferenceOwnership = new();
    public bool hasCollectedNationalBobaDayAward;

    /// <summary>The record's compact JSON document.</summary>
    public string ToJson() => JsonRecord.ToJson(this);

    /// <summary>
    /// Overwrites this record with the members <paramref name="json"/> holds; throws on a document of the wrong shape.
    /// A null where the record has a list is the wrong shape: the game never writes one, so it marks a damaged file.
    /// </summary>
    public void FromJsonOverwrite(string json) => JsonRecord.FromJsonOverwrite(json, this, nullListIsWrongShape: true);

    public sealed class DrinkMenuSlotData
    {
        public string drinkId = "";
        public string mainTeaKey = "";
        public string topperTeaKey = "";
        public string toppingKey = "";
        public string addInKey = "";
        /// <summary>
        /// Named sealKey here but drinkSealKey in the order records, so code that copies a drink
        /// between them must map the two by hand.
        /// </summary>
        public string sealKey = "";
        public string strawKey = "";
        public bool isSet;
        public bool doesOwnDrinkSlot;
        public int slotNumber;
        public string wallpaperKey = "";
        public string napkinKey = "";
        public string tableKey = "";
        public string drinkName = "";
    }

    public sealed class IngredientOwnership
    {
        public string ingredientKey = "";
        public bool doesOwnItem;
    }

    public sealed class DrinkSealOwnership
    {
        public string drinkSealKey = "";
        public bool doesOwnItem;
    }

    public sealed class DecorationOwnership
    {
        public bool isItemSet;
        /// <summary>
        /// Written as the enum's number, so renumbering the members changes what existing saves
        /// mean: a saved 2 becomes whichever member has the value 2 at loading. SaveValues.IsKnown
        /// catches only numbers that no member has.
        /// </summary>
        public DecorItemPlacement decorItemPlacement;
        public DecorItemType decorItemType;
        public string currentItemKey = "";
        public bool isRequired;
        public List<string> ownedKeysForItem = new();
    }

    public sealed class EmployeeOwnership
    {
        public EmployeeType employeeType;
        public EmployeeState currentEmployeeState;
        public int currentLevel;
        public bool doesOwnEmployee;
        /// <summary>
        /// Text from SaveTime.Encode: UTC ticks plus 2^62, so one second after the start of year 1
        /// is "4611686018437387904". The initial empty text decodes to no time at all, not to an
        /// early date.
        /// </summary>
        public string timestampLastUpgrade = "";
    }

    public sealed class FoodOwnership
    {
        public string foodKey = "";
        public int amountOwned;
        public int currentLevel;
        public bool doesOwnItem;
    }

    public sealed class RarediOwnership
    {
        public int freeFeedsAvailable;
        public string timestampLastRefresh = "";
        /// <summary>
        /// Stored, not worked out from timestampLastRefresh: a true saved on one day still reads
        /// true when loaded on a later one, until code compares the time and clears it.
        /// </summary>
        public bool hasBeenRefreshedToday;
    }

    public sealed class ExperimentTableOwnership
    {
        public bool isExperimentInProgress;
        public string timestampExperimentStarted = "";
        /// <summary>
        /// Begins as the enum value 0, as do the other two slots, so a slot never filled and one
        /// saved with the value 0 look the same.
        /// </summary>
        public TrinketType experimentSlot1Trinket;
        public TrinketType experimentSlot2Trinket;
        public TrinketType experimentSlot3Trinket;
    }

    public sealed class TrinketOwnership
    {
        public TrinketType trinketType;
        public int amount;
    }

    public sealed class TrinketInWorldOwnership
    {
        public TrinketType trinketType;
        public int amountInWorld;
    }

    public sealed class ExperimentHintOwnership
    {
        public string ingredientKey = "";
        public TrinketType trinketHint;
        public bool hasUnlockedHint;
    }

    public sealed class CoinsInCafeOwnership
    {
        public DecorItemPlacement placement;
        public int value;
    }

    public sealed class BobaDashOwnership
    {
        public string timestampLastRefresh = "";
        public bool hasBeenRefreshedToday;
    }

    /// <summary>
    /// The drink's id and ingredient keys lie flat in the order, under the same names as in
    /// CustomerDrinkOrderOwnership. Moving them into a nested record would change the JSON shape,
    /// and existing orders would lose their drink on loading.
    /// </summary>
    public sealed class ToGoOrderOwnership
    {
        public string customerName = "";
        public string requestedItemKey = "";
        public ToGoOrderType toGoOrderType;
        public int rewardAmount;
        public string customerOrderId = "";
        public bool isOrderFulfilled;
        public bool isRewardRedeemed;
        public bool isDeliveryInProgress;
        public string timestampOrderFulfilled = "";
        public string id = "";
        public string mainTeaKey = "";
        public string topperTeaKey = "";
        public string toppingKey = "";
        public string addInKey = "";
        public string drinkSealKey = "";
    }

    public sealed class CustomerDrinkOrderOwnership
    {
        public string id = "";
        public string mainTeaKey = "";
        public string topperTeaKey = "";
        public string toppingKey = "";
        public string addInKey = "";
        public string drinkSealKey = "";
    }

    public sealed class DrinkTastePreferenceOwnership
    {
        public VIPCustomerType customerType;
        public int numDrinkTriesAvailable;
        /// <summary>
        /// Each row is a complete drink with its own keys, so a past try can be read back without
        /// looking up a menu slot.
        /// </summary>
        public List<CustomerDrinkOrderOwnership> drinkTries = new();
        public bool hasCollectedReward;
        public string topPreferredIngredientKey = "";
        public List<string> drinkBasePrefs = new();
        public List<string> toppingPrefs = new();
        public List<string> addInPrefs = new();
        public List<string> drinkSealPrefs = new();
        public bool prefersTwoDrinkBases;
    }

    public sealed class VIPCustomerTastingOwnership
    {
        /// <summary>
        /// Kept apart from customerType in DrinkTastePreferenceOwnership; nothing in the record
        /// ties the two together, so code that changes the customer has to write both.
        /// </summary>
        public VIPCustomerType customerType;
        public string timestampLastRefresh = "";
        public bool hasBeenRefreshedToday;
    }

    public sealed class HoneyOwnership
    {
        public HoneyType honeyType;
        public int amount;
    }

    public sealed class BeehiveOwnership
    {
        /// <summary>
        /// All four hives start with the enum value 0 here, whichever field holds them, so the type
        /// has to be set when the record is filled.
        /// </summary>
        public HoneyType hiveType;
        public bool isBeehiveMakingHoney;
        public string timestampBeehiveStarted = "";
    }

    public sealed class MerchantTradingCartOwnership
    {
        public bool isTradeInProgress;
        public string timestampTradeStarted = "";
        public int regularHoneyToTrade;
        /// <summary>
        /// The spelling is the member name in the file: under another name, the amount in an
        /// existing save would no longer reach this field. The honeys also stand in a different
        /// order from the beehive fields, so match them by name.
        /// </summary>
        public int blueberryrHoneyToTrade;
        public int strawberryHoneyToTrade;
        public int lavenderHoneyToTrade;
    }

    public sealed class HoneyTradeHintOwnership
    {
        public string lidKey = "";
        public HoneyType honeyTypeHint;
        public bool hasUnlockedHint;
    }
}
