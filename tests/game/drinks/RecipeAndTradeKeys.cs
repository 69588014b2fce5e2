/*
 * Fixes, separately from the catalogue's own data, which drink parts count as special, so that a
 * part gained, lost or renamed in the shipped catalogue fails a test. ShippedCatalogueTests hands
 * both arrays to the loader and the validator, and also compares them directly with the items
 * marked special. That direct comparison sorts both sides, so order has no effect on it, but a
 * repeated key would still make the two sequences differ. The tests filter or extend the arrays
 * through LINQ, which leaves the shared elements as they are.
 */
namespace Pellora.Game.Tests.Drinks;

/// <summary>
/// The result keys of the magic den's 69 recipes and of the merchant cart's 38 honey trades, in table order:
/// the catalogue's special ingredients and special lids must be exactly these.
/// </summary>
internal static class RecipeAndTradeKeys
{
    /// <summary>
    /// The endings agree with the kinds the tests count: 47 keys end in _addin and 20 in _topping,
    /// while lychee_soda and royal_milk_tea are the two teas. A recipe added here therefore changes
    /// one of those counts as well.
    /// </summary>
    public static readonly string[] RecipeResultKeys =
    [
        "heartboba_addin", "gummybears_addin", "pineappleboba_addin", "moonboba_addin",
        "mushroomboba_addin", "sprinkles_addin", "pigboba_addin", "beeboba_addin",
        "bearboba_addin", "chickboba_addin", "cowboba_addin", "dinoboba_addin",
        "icecreamboba_addin", "galaxyboba_addin", "planetboba_addin", "marshmallow_topping",
        "whippedcream_topping", "starboba_addin", "frogboba_addin", "flowerboba_addin",
        "pineapple_jellies_addin", "mushroom_jellies_addin", "pineapplepieces_topping", "oreocremebrulee_topping",
        "heartsyrup_topping", "frogsyrup_topping", "galaxysyrup_topping", "honey_topping",
        "strawberrycowboba_addin", "pinkdinoboba_addin", "lychee_soda", "cloudboba_addin",
        "flowersyrup_topping", "glittersyrup_topping", "rainbowsyrup_topping", "polarbearsyrup_topping",
        "dragon_cream_topping", "polarbear_boba_addin", "rainbowheartboba_addin", "diamondboba_addin",
        "rosepetals_addin", "sakurapetals_addin", "whitecatboba_addin", "browncat_boba_addin",
        "blackandwhitecat_boba_addin", "pandabearboba_addin", "sunflowerboba_addin", "dragonfruit_boba_addin",
        "unicornboba_addin", "puppyboba_addin", "deerboba_addin", "dragon_boba_addin",
        "sakurapetalssyrup_topping", "rosepetalssyrup_topping", "boba_cheese_foam_topping", "strawberry_whipped_cream_topping",
        "sprinkles_whipped_cream_topping", "gold_whipped_cream_topping", "royal_milk_tea", "black_catpaw_boba_addin",
        "koala_boba_addin", "white_bunny_boba_addin", "gummy_worms_topping", "fall_leaf_boba_addin",
        "pumpkin_boba_addin", "bread_boba_addin", "fish_boba_addin", "smiley_face_boba_addin",
        "ribbon_bear_boba_addin",
    ];

    /// <summary>
    /// A lid marked special must have its key here, and a key here must have such a lid.
    /// </summary>
    public static readonly string[] TradeResultKeys =
    [
        "bee_lid", "oreo_lid", "rose_lid", "fish_lid",
        "cupcake_lid", "peach_lid", "chick_lid", "cookie_lid",
        "puppy_lid", "butterfly_lid", "heart_pattern_lid", "ladybug_lid",
        "pig_lid", "icecream_lid", "redpanda_lid", "daisy_flower_lid",
        "mermaid_tail_lid", "crystal_lid", "jellyfish_lid", "star_pattern_lid",
        "flower_pattern_lid", "turtle_lid", "purple_cat_lid", "pineapple_lid",
        "brown_frog_lid", "horse_carousel_lid", "panda_lid", "pink_dino_lid",
        "green_dino_lid", "space_lid", "lilypad_lid", "moon_lid",
        "pink_frog_lid", "blueberry_cow_lid", "unicorn_lid", "strawberry_cow_lid",
        "ghost_lid", "bat_lid",
    ];
}
