using Bonk.Engine;
using Bonk.Engine.Input;

namespace Autoplay;

/// <summary>
/// The bot as an input source: the touch is the bot's, keys and typed text still come from the
/// host's own input (so the back key and the window's keys keep working under the bot).
/// </summary>
public sealed class AutoplayInput(IInputSource? inner = null, int seed = 1) : IInputSource
{
    public AutoplayBot Bot { get; } = new(seed);

    public void Read(InputFrame frame)
    {
        inner?.Read(frame);
        frame.LeftStick = System.Numerics.Vector2.Zero;
        if (!World.HasCurrent)
        {
            frame.TouchHeld = false;
            return;
        }
        // The position counts when the finger lifts too: a tap is released over its button.
        frame.TouchHeld = Bot.Think(World.Current, out var touch);
        frame.TouchPosition = touch;
    }

    /// <summary>For the headless host: the bot's finger written into its scripted input before a step.</summary>
    public static void Drive(AutoplayBot bot, World world, ScriptedInput input)
    {
        var held = bot.Think(world, out var touch);
        input.TouchHeld = held;
        input.TouchPosition = touch;
        input.LeftStick = System.Numerics.Vector2.Zero;
    }
}
