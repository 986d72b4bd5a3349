/*
 * Adds up frame time and, once half a second has passed, moves the runners along +z at 3 units a
 * second, so the 6 to a bay's centre would take two seconds.
 */
using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;

namespace MunchMotors.Scenes;

/// <summary>Walks the vehicle test scene's runners forward into their bays after a short wait.</summary>
internal sealed class WalkIntoBays : Behaviour
{
    private const float StartSeconds = 0.5f;
    private const float WalkSpeed = 3f;

    public List<Character> Runners { get; } = [];

    private float _waited;

    protected override void Update()
    {
        _waited += Time.deltaTime;
        if (_waited < StartSeconds)
        {
            return;
        }
        float step = WalkSpeed * Time.deltaTime;
        foreach (Character runner in Runners)
        {
            // A runner that has arrived is left where it is; the flag is only read here.
            if (!runner.reachtodestinaion)
            {
                runner.transform.position += new Vector3(0f, 0f, step);
            }
        }
    }
}
