/*
 * Holds the data that turns one shared way of building a body into different fighters. A row goes
 * as a CharacterTraits to CharacterBuilder, which passes it to the body, mouth and hand builders,
 * once for the near meshes and once for the distant ones, and keeps the result for later builds of
 * the same number. The skin colour covers the balloon and, shaded darker, the hands and feet,
 * while the accent paints the pattern and tints the trail. Decor entries are functions that run
 * last in the body's build, so what they add is baked into the same mesh as the balloon.
 */
namespace Bonk.Game.Content.Fighters;

/// <summary>
/// The 30 characters, one row each: colours (skin, accent, trim), proportions, paint, face and decor.
/// Each row differs from its neighbours in silhouette first (what a hat or ears make of the outline
/// seen from above), then in colour, so any two can be told apart from the game camera.
/// </summary>
internal static class CharacterTable
{
    /// <summary>
    /// The number must be unique, because CharacterBuilder caches meshes, clips and rig by it: two
    /// rows numbered 9 would both get the meshes of whichever was built first. It also names the
    /// unit root, here UNIT_9, and runs one above the array index. In that row the accent #3A2A24
    /// paints bands at heights 0.3, 0.02 and -0.26 over the #FF9A3C skin. A Plain row gets no
    /// paint, yet its accent still colours the trail. Arguments after the mouth style are decor;
    /// each receives the whole row, so CatEars can serve both Mew and Stripe.
    /// </summary>
    public static readonly CharacterTraits[] Rows =
    [
        new(1, "Bop", "#F0524F", "#FFD0C2", "#2F6FE0", BodyShape.Round, BodyPattern.Plain, EyeStyle.Round, MouthStyle.Smile, Headgear.Cap),
        new(2, "Mew", "#62B3F5", "#FFFFFF", "#3E7BC7", BodyShape.Round, BodyPattern.Plain, EyeStyle.Happy, MouthStyle.Tiny, Extras.CatEars, Extras.Whiskers),
        new(3, "Berry", "#5664E0", "#8EA0FF", "#57C84D", BodyShape.Squat, BodyPattern.Spots, EyeStyle.Big, MouthStyle.Open, Extras.Sprout),
        new(4, "Peep", "#FFE45C", "#FFF6B8", "#FF9A1F", BodyShape.Egg, BodyPattern.Belly, EyeStyle.Round, MouthStyle.Beak, Extras.Tuft),
        new(5, "Hop", "#FFA8CC", "#FFFFFF", "#FF7FAF", BodyShape.Round, BodyPattern.Belly, EyeStyle.Big, MouthStyle.Smile, Extras.BunnyEars),
        new(6, "Bruno", "#A8734A", "#E9C9A0", "#8A5A36", BodyShape.Wide, BodyPattern.Belly, EyeStyle.Round, MouthStyle.Smile, Extras.BearEars, Extras.Nose),
        new(7, "Imp", "#E0457B", "#FF8FB3", "#7A1635", BodyShape.Round, BodyPattern.Plain, EyeStyle.Angry, MouthStyle.Fangs, Extras.Horns, Extras.Tail),
        new(8, "Sparkle", "#F7F4FF", "#B98CFF", "#FF7FC4", BodyShape.Egg, BodyPattern.Plain, EyeStyle.Big, MouthStyle.Smile, Extras.UnicornHorn),
        new(9, "Stripe", "#FF9A3C", "#3A2A24", "#FF9A3C", BodyShape.Round, BodyPattern.Stripes, EyeStyle.Angry, MouthStyle.Grin, Extras.CatEars),
        new(10, "Sir Plonk", "#FFD2A6", "#FFB38A", "#E8344E", BodyShape.Round, BodyPattern.Plain, EyeStyle.Round, MouthStyle.Grin, Headgear.KnightHelmet),
        new(11, "Shade", "#5A4E8C", "#23212E", "#E8344E", BodyShape.Round, BodyPattern.Mask, EyeStyle.Angry, MouthStyle.Tiny, Headgear.Headband),
        new(12, "Bolt", "#3CC7B5", "#2A8F83", "#FF5A4A", BodyShape.Wide, BodyPattern.Plain, EyeStyle.Visor, MouthStyle.Grin, Extras.Antenna),
        new(13, "Ribbit", "#6ACB4E", "#E7F59A", "#6ACB4E", BodyShape.Wide, BodyPattern.Belly, EyeStyle.None, MouthStyle.Open, Extras.FrogEyes),
        new(14, "Frost", "#BDEBFF", "#FFFFFF", "#49C6F2", BodyShape.Round, BodyPattern.Plain, EyeStyle.Sleepy, MouthStyle.Tiny, Extras.IceSpikes),
        new(15, "Ember", "#7A2E3A", "#B8453F", "#FF8A1F", BodyShape.Round, BodyPattern.Plain, EyeStyle.Angry, MouthStyle.Fangs, Extras.Flames),
        new(16, "Bamboo", "#FAFAFA", "#1C1C22", "#1C1C22", BodyShape.Squat, BodyPattern.Plain, EyeStyle.Panda, MouthStyle.Smile, Extras.BearEars, Extras.Nose),
        new(17, "Cap'n", "#F2C28B", "#D89A62", "#D7263D", BodyShape.Round, BodyPattern.Plain, EyeStyle.Patch, MouthStyle.Grin, Headgear.Bandana),
        new(18, "Merlo", "#4A78E0", "#F5F5F5", "#5B3FA8", BodyShape.Egg, BodyPattern.Plain, EyeStyle.Sleepy, MouthStyle.Tiny, Headgear.WizardHat, Extras.Beard),
        new(19, "Chef Pip", "#FFC9A3", "#6B4226", "#FFFFFF", BodyShape.Round, BodyPattern.Plain, EyeStyle.Happy, MouthStyle.Open, Headgear.ChefHat, Extras.Mustache),
        new(20, "King Tubs", "#8E5CF0", "#FFFFFF", "#FFC83D", BodyShape.Squat, BodyPattern.Plain, EyeStyle.Round, MouthStyle.Smile, Headgear.Crown),
        new(21, "Bjorn", "#E07A5F", "#FFD35C", "#B8C4D0", BodyShape.Wide, BodyPattern.Plain, EyeStyle.Angry, MouthStyle.Grin, Headgear.VikingHelmet, Extras.Beard),
        new(22, "Shroom", "#F6E7CF", "#E9D3B0", "#E8403A", BodyShape.Tall, BodyPattern.Plain, EyeStyle.Round, MouthStyle.Tiny, Headgear.MushroomCap),
        new(23, "Buzz", "#FFC21A", "#2B2430", "#DDF4FF", BodyShape.Egg, BodyPattern.Stripes, EyeStyle.Big, MouthStyle.Smile, Extras.Antennae, Extras.Wings),
        new(24, "Waddle", "#2F3E66", "#FFFFFF", "#E8344E", BodyShape.Egg, BodyPattern.Belly, EyeStyle.Round, MouthStyle.Beak, Headgear.Beanie),
        new(25, "Prickles", "#3FA35B", "#7BD88F", "#FF6FA8", BodyShape.Tall, BodyPattern.Plain, EyeStyle.Sleepy, MouthStyle.Smile, Extras.CactusSpines, Extras.Flower),
        new(26, "Zorp", "#93E65A", "#6FC23F", "#FF4FD8", BodyShape.Round, BodyPattern.Spots, EyeStyle.Cyclops, MouthStyle.Open, Extras.Antennae),
        new(27, "Seraph", "#FFF4E0", "#FFE3B0", "#FFFFFF", BodyShape.Round, BodyPattern.Plain, EyeStyle.Happy, MouthStyle.Smile, Headgear.Halo, Extras.Wings),
        new(28, "Ronin", "#F3D8B8", "#D8B894", "#FFFFFF", BodyShape.Round, BodyPattern.Plain, EyeStyle.Angry, MouthStyle.Tiny, Headgear.TopKnot),
        new(29, "Confetti", "#FF5FC1", "#FFFFFF", "#3DA5FF", BodyShape.Round, BodyPattern.Plain, EyeStyle.Shades, MouthStyle.Grin, Headgear.PartyHat, Extras.Confetti),
        new(30, "Aurum", "#FFC83D", "#FFF0C8", "#E8344E", BodyShape.Squat, BodyPattern.Belly, EyeStyle.Angry, MouthStyle.Fangs, Extras.DragonHorns, Extras.BackSpikes, Extras.Wings),
    ];
}
