using System.Diagnostics.CodeAnalysis;
using MunchMotors.Engine.Rendering;
using EngineLibrary = MunchMotors.Engine.Rendering.MaterialLibrary;

namespace MunchMotors.Game.shared;

/// <summary>
/// The content's named materials: the one place a material is looked up by name. Level data (the computer runners'
/// outfits), templates and models name a material here and get the engine's shared <see cref="Material"/>, so
/// everything of one name draws with the same object.
/// </summary>
/// <remarks>The materials are shared and never changed: a look changes by swapping the material, not by editing it.</remarks>
public static class GameMaterials
{
    /// <summary>White and unlit by nothing: draws a model in its vertex colours (vehicles, bays, food, obstacles, scenery).</summary>
    public const string VertexColoured = "VertexColoured";

    private static readonly EngineLibrary s_library = Build();

    /// <summary>Every material name, in a stable order (for messages).</summary>
    public static IReadOnlyCollection<string> Names => s_library.Names;

    public static bool TryGet(string name, [NotNullWhen(true)] out Material? material)
    {
        if (s_library.TryGet(name, out Material found))
        {
            material = found;
            return true;
        }
        material = null;
        return false;
    }

    /// <summary>A material the content's own code names; a misspelt name is a programming error.</summary>
    public static Material Get(string name) =>
        TryGet(name, out Material? material) ? material : throw new KeyNotFoundException("The material library has no material \"" + name + "\".");

    /// <summary>The colour of a named material, as a vertex tint for models drawn with <see cref="VertexColoured"/>.</summary>
    public static Color ColourOf(string name) => Get(name).color;

    private static EngineLibrary Build()
    {
        var library = new EngineLibrary();
        // Food colours: food items and the runners' colour slots.
        library.Add("Red", new Color(0.90f, 0.20f, 0.18f));
        library.Add("Green", new Color(0.26f, 0.74f, 0.28f));
        library.Add("Blue", new Color(0.20f, 0.42f, 0.92f));
        library.Add("Yellow", new Color(0.98f, 0.80f, 0.16f));
        // Computer runners' outfits (a level band lists the ones its runners draw from).
        library.Add("Teal", new Color(0.10f, 0.62f, 0.62f));
        library.Add("Orange", new Color(0.96f, 0.52f, 0.12f));
        library.Add("Purple", new Color(0.56f, 0.28f, 0.76f));
        library.Add("Pink", new Color(0.96f, 0.48f, 0.70f));
        library.Add("Navy", new Color(0.14f, 0.18f, 0.46f));
        library.Add("Brown", new Color(0.50f, 0.32f, 0.18f));
        library.Add("Grey", new Color(0.50f, 0.50f, 0.52f));
        library.Add("Black", new Color(0.08f, 0.08f, 0.09f));
        // Level parts.
        library.Add("Skin", new Color(0.93f, 0.75f, 0.60f));
        library.Add("Floor", new Color(0.86f, 0.82f, 0.74f));
        library.Add("Wall", new Color(0.44f, 0.52f, 0.66f));
        library.Add("Stage", new Color(0.66f, 0.62f, 0.56f));
        library.Add("Road", new Color(0.25f, 0.26f, 0.29f));
        library.Add("RoadLine", new Color(0.96f, 0.96f, 0.92f));
        library.Add("BayPad", new Color(0.30f, 0.34f, 0.40f));
        library.Add("Barrier", new Color(0.95f, 0.62f, 0.12f));
        library.Add("Finish", new Color(0.98f, 0.98f, 0.98f));
        library.Add("Tyre", new Color(0.10f, 0.10f, 0.10f));
        library.Add("Glass", new Color(0.55f, 0.75f, 0.85f));
        library.Add("Bicycle", new Color(0.20f, 0.60f, 0.85f));
        library.Add("CarTier1", new Color(0.85f, 0.85f, 0.88f));
        library.Add("CarTier2", new Color(0.15f, 0.45f, 0.85f));
        library.Add("CarTier3", new Color(0.85f, 0.12f, 0.15f));
        library.Add(new Material("Grass", Color.white, new ProceduralTexture(TexturePattern.Checker, new Color(0.50f, 0.74f, 0.36f), new Color(0.46f, 0.70f, 0.33f), cells: 2, size: 64)));
        // Models that carry their colours per vertex, and the brake lights they switch between.
        library.Add(VertexColoured, Color.white);
        library.Add("BrakeLightsOff", new Color(0.38f, 0.05f, 0.05f));
        library.Add(new Material("BrakeLightsOn", new Color(1f, 0.12f, 0.1f)) { emission = 1f });
        // The runners' bodies besides their food colour.
        library.Add("RunnerSkin", new Color(0.93f, 0.75f, 0.60f));
        library.Add("RunnerWeatheredSkin", new Color(0.80f, 0.62f, 0.48f));
        library.Add("RunnerStubble", new Color(0.30f, 0.27f, 0.25f));
        library.Add("RunnerBrownHair", new Color(0.36f, 0.22f, 0.12f));
        library.Add("RunnerDarkHair", new Color(0.12f, 0.10f, 0.09f));
        library.Add("RunnerGreyHair", new Color(0.86f, 0.86f, 0.84f));
        library.Add("RunnerCoat", new Color(0.45f, 0.36f, 0.25f));
        library.Add("RunnerPatch", new Color(0.68f, 0.58f, 0.38f));
        library.Add("RunnerWornCloth", new Color(0.42f, 0.42f, 0.40f));
        library.Add("RunnerWornShoes", new Color(0.22f, 0.18f, 0.15f));
        library.Add("RunnerDenim", new Color(0.22f, 0.32f, 0.52f));
        library.Add("RunnerCanvas", new Color(0.78f, 0.76f, 0.72f));
        library.Add("RunnerKhaki", new Color(0.72f, 0.64f, 0.46f));
        library.Add("RunnerLeather", new Color(0.30f, 0.18f, 0.10f));
        library.Add("RunnerWhite", new Color(0.96f, 0.96f, 0.94f));
        library.Add("RunnerBlack", new Color(0.09f, 0.09f, 0.10f));
        library.Add("RunnerSilk", new Color(0.12f, 0.14f, 0.32f));
        library.Add(new Material("RunnerGold", new Color(1f, 0.80f, 0.22f)) { emission = 0.25f });
        // What a colour slot shows before the runner is dressed in its food colour.
        library.Add("RunnerUndyed", new Color(0.62f, 0.62f, 0.62f));
        return library;
    }
}
