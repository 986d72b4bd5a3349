/*
 * Feeds whole command lines through the harness, first those that must be refused and then close
 * relatives that must be accepted, so that a rule made too strict fails as surely as one made too
 * loose.
 */
namespace MunchMotors.Tests.Cli;

/// <summary>
/// Command lines that parse but would mean nothing, or something else than asked: each is refused with one line that
/// says why (and the range, for a number), exit code 2, before anything runs.
/// </summary>
public sealed class MeaninglessOptionTests : IDisposable
{
    private readonly CommandLineHarness _cli = new();

    public void Dispose() => _cli.Dispose();

    /// <summary>
    /// Messages are separated by \n: the first case has two faults and expects both, in this order.
    /// Numbers too large for an int, such as 99999999999, must get the message with the range,
    /// while the word three gets the one about not being a whole number.
    /// </summary>
    [Theory]
    [InlineData("--headless --autoplay --scene nope", "--scene needs a window; leave out --headless.\n--scene must be one of test, stress, bodies, arena, vehicles, ui-test, not \"nope\".")]
    [InlineData("--scene nope", "--scene must be one of test, stress, bodies, arena, vehicles, ui-test, not \"nope\".")]
    [InlineData("--headless --autoplay --scene arena", "--scene needs a window; leave out --headless.")]
    [InlineData("--headless --autoplay --show-screen win", "--show-screen needs a window; leave out --headless.")]
    [InlineData("--headless --autoplay --fullscreen", "--fullscreen needs a window; leave out --headless.")]
    [InlineData("--headless --autoplay --timing", "--timing needs a window; leave out --headless.")]
    [InlineData("--headless --autoplay --uncapped", "--uncapped needs a window; leave out --headless.")]
    [InlineData("--headless --autoplay --render-scale 0.7", "--render-scale needs a window; leave out --headless.")]
    [InlineData("--headless --autoplay --debug --orbit", "--orbit needs a window; leave out --headless.")]
    [InlineData("--headless --autoplay --jobs 4", "--jobs plays several runs at once; give --seeds K or --sweep BANDS with it.")]
    [InlineData("--levels 3", "--levels needs --headless --autoplay: in the window the game plays on until you quit.")]
    [InlineData("--headless --autoplay --levels 99999999999", "--levels must be from 1 to 2147483647, not 99999999999.")]
    [InlineData("--headless --autoplay --levels 0", "--levels must be from 1 to 2147483647, not 0.")]
    [InlineData("--headless --autoplay --levels three", "--levels: \"three\" is not a whole number.")]
    [InlineData("--seed 99999999999", "--seed must be from -2147483648 to 2147483647, not 99999999999.")]
    [InlineData("--level 99999999999999999999", "--level must be from 0 to 99998 (0 is the first level), not 99999999999999999999.")]
    [InlineData("--headless --autoplay --seeds 2 --jobs 99999999999", "--jobs must be from 1 to 256, not 99999999999.")]
    public void MeaninglessCommandLine_IsRefused_SayingWhy(string options, string message)
    {
        // Splitting at each space means no value in these cases can contain one.
        int code = _cli.Run(options.Split(' '));

        Assert.Equal(2, code);
        Assert.Null(_cli.Launched);
        // The whole error text is compared, with the program's name put before each expected line,
        // so a further complaint or a different order fails too.
        Assert.Equal(message.Split('\n').Select(line => "munchmotors: " + line), _cli.Error.ToString().TrimEnd().Split(Environment.NewLine));
    }

    /// <summary>
    /// The counterparts of the refusals above: --jobs is taken once --seeds or --sweep comes with
    /// it, --levels and --seed are taken at the ends of their ranges (2147483647 and -2147483648),
    /// and the window options are taken together when --headless is absent.
    /// </summary>
    [Theory]
    [InlineData("--scene arena")]
    [InlineData("--scene ui-test")]
    [InlineData("--headless --autoplay --seeds 2 --jobs 2")]
    [InlineData("--headless --autoplay --sweep 0 --jobs 2")]
    [InlineData("--headless --autoplay --levels 2147483647 --seed -2147483648")]
    [InlineData("--show-screen win --timing --uncapped --render-scale 0.7 --fullscreen")]
    public void MeaningfulCommandLine_IsTaken(string options)
    {
        Assert.Equal(0, _cli.Run(options.Split(' ')));
        Assert.NotNull(_cli.Launched);
        // An accepted line must also be silent: even a warning would fail here.
        Assert.Equal(string.Empty, _cli.Error.ToString());
    }
}
