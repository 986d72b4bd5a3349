using MunchMotors.Engine.Routines;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests;

/// <summary>A runner whose readying and body routine record how they were called and do nothing else.</summary>
public sealed class RecordingCharacter : Character
{
    public List<(float Smartness, EndPoint? Bay, CollectibleType Colour)> Readied { get; } = [];

    /// <summary>The isinitial argument of every body routine started, in order.</summary>
    public List<bool> BodySetups { get; } = [];

    public override void AwakeAICharacters(float smartness, EndPoint? endpoint, CollectibleType collectibleType)
    {
        Readied.Add((smartness, endpoint, collectibleType));
        CharacterCollectibleType = collectibleType;
        TargetEndPoint = endpoint;
    }

    /// <summary>Records the call, then stays running, so a test can see whether a later start stopped it.</summary>
    public override IEnumerator<Wait> SetutCharacterBody(bool isinitial)
    {
        BodySetups.Add(isinitial);
        while (true)
        {
            yield return Wait.ForSeconds(3600f);
        }
    }
}
