namespace MunchMotors.Autoplay;

/// <summary>What the built-in player is doing.</summary>
public enum AutoplayPhase
{
    /// <summary>On the home screen, about to press start.</summary>
    Home,

    /// <summary>Walking to the nearest food of its colour.</summary>
    Eating,

    /// <summary>Nothing of its colour to eat and no bay to take: stick let go.</summary>
    Waiting,

    /// <summary>Walking to the key of a door it has grown too heavy for.</summary>
    ToKey,

    /// <summary>Walking into the bay it chose.</summary>
    ToBay,

    /// <summary>Boarded: holding the stick and steering down the road.</summary>
    Driving,

    /// <summary>On the end screen, pressing continue or try again.</summary>
    EndScreen,
}
