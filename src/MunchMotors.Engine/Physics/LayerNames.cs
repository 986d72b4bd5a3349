/*
 * Maps layer numbers to names and back through one array indexed by layer, where an empty string
 * marks a layer without a name.
 */
namespace MunchMotors.Engine.Physics;

/// <summary>The names of the 32 layers; the first few are the engine's own.</summary>
internal sealed class LayerNames
{
    private readonly string[] _names = new string[PhysicsSystem.LayerCount];

    public LayerNames()
    {
        Array.Fill(_names, string.Empty);
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }

    public int NameToLayer(string name)
    {
        // Unnamed slots hold empty strings, so without this check an empty name would match the
        // first of them (layer 3 in a new instance).
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }
        return Array.IndexOf(_names, name);
    }

    public string LayerToName(int layer) => layer is >= 0 and < PhysicsSystem.LayerCount ? _names[layer] : string.Empty;

    public void SetLayerName(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, PhysicsSystem.LayerCount);
        _names[layer] = name ?? string.Empty;
    }
}
