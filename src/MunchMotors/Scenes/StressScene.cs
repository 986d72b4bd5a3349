/*
 * Lays out a fixed, repeatable load for the renderer: every position, colour, size and speed
 * follows from loop indices, with nothing random. Build makes the static ground and road first,
 * then the food, bays, runners and cars, and last the camera. Objects come from DemoContent;
 * motion comes from the Spinner, CircleRunner and Cruiser behaviours attached here, which run once
 * the scene plays.
 */
using System.Numerics;
using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Scenes;

/// <summary>
/// The frame-budget scene, seen whole from above: a food field of 600 spinning low-poly models (six shapes,
/// four colours), ten runners running in circles, eight price labels, and eight cars with seated riders and
/// dust trails driving down a road with painted lines.
/// </summary>
internal static class StressScene
{
    public static void Build()
    {
        DemoContent.Prop("Ground", Primitives.CreatePlane(1000f, 1000f, tiles: new Vector2(500f, 500f)), DemoContent.Grass, new Vector3(0f, 0f, 180f), Vector3.One);
        Road();
        FoodField();
        Bays();
        Runners();
        Cars();

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        VirtualCamera overview = new GameObject("Overview").AddComponent<VirtualCamera>();
        overview.transform.position = new Vector3(0f, 22f, -10f);
        // From height 22 at z -10, this direction drops 22 over 32 units, so the view's centre
        // meets the ground at z 22, in the food field.
        overview.transform.rotation = Rotation.LookRotation(new Vector3(0f, -22f, 32f), Vector3.UnitY);
        overview.fieldOfView = 60f;
    }

    private static void Road()
    {
        // Runs from z 50 to 410 with its top at 0.04; the painted lines lie at 0.045, just above,
        // so the two surfaces don't flicker through each other.
        DemoContent.Prop("Road", Primitives.Cube, DemoContent.Asphalt, new Vector3(0f, 0.02f, 230f), new Vector3(9f, 0.04f, 360f));
        DemoContent.Prop("Kerb L", Primitives.Cube, DemoContent.Kerb, new Vector3(-4.7f, 0.08f, 230f), new Vector3(0.4f, 0.16f, 360f));
        DemoContent.Prop("Kerb R", Primitives.Cube, DemoContent.Kerb, new Vector3(4.7f, 0.08f, 230f), new Vector3(0.4f, 0.16f, 360f));
        for (int i = 0; i < 90; i++)
        {
            DemoContent.Prop("Line", Primitives.Plane, DemoContent.Paint, new Vector3(0f, 0.045f, 52f + (i * 4f)), new Vector3(0.2f, 1f, 2f));
        }
    }

    private static void FoodField()
    {
        var spinner = new GameObject("Food field").AddComponent<Spinner>();
        int index = 0;
        for (int row = 0; row < 30; row++)
        {
            for (int column = 0; column < 20; column++)
            {
                // Modulo 6 this is the row plus 0 or 3, so a row alternates two shapes: row 1 has
                // shapes 1 and 4.
                int shape = ((row * 7) + (column * 3)) % DemoContent.Foods.Length;
                Material colour = DemoContent.FoodColours[(row + column) % DemoContent.FoodColours.Length];
                // The field spans x -14.25 to 14.25 and z 2 to 42.6, ending short of the bays at
                // 46.
                var at = new Vector3(-14.25f + (column * 1.5f), 0f, 2f + (row * 1.4f));
                MeshRenderer food = DemoContent.Prop("Food " + index, DemoContent.Foods[shape], colour, at, Vector3.One);
                food.lodMesh = DemoContent.FoodLods[shape];
                // Must come before Add, which stores the position local to this parent.
                food.transform.SetParent(spinner.transform, true);
                spinner.Add(food.transform, index * 0.37f);
                index++;
            }
        }
    }

    private static void Bays()
    {
        for (int i = 0; i < 8; i++)
        {
            float x = -14f + (i * 4f);
            DemoContent.Prop("Bay", Primitives.Cube, DemoContent.Kerb, new Vector3(x, 0.05f, 46f), new Vector3(3.4f, 0.1f, 3f));
            DemoContent.Label(((i + 1) * 150).ToString(System.Globalization.CultureInfo.InvariantCulture) + " $", new Vector3(x, 1.2f, 46f), 0.7f, Color.FromHex("#FFE066"));
        }
    }

    private static void Runners()
    {
        for (int i = 0; i < 10; i++)
        {
            // Two rows of five: runner 7 gets column 2 and row 1, so x 0 and z 30.
            var at = new Vector3(-12f + ((i % 5) * 6f), 0f, 10f + ((i / 5) * 20f));
            Animator a = DemoContent.Runner("Runner " + i, at, 1f + (0.15f * i), DemoContent.FoodColours[i % 4], DemoContent.RunnerController());
            a.transform.rotation = Rotation.Yaw(i * 36f);
            a.gameObject.AddComponent<CircleRunner>().TurnRate = 40f + (i * 4f);
        }
    }

    private static void Cars()
    {
        for (int i = 0; i < 8; i++)
        {
            var at = new Vector3(i % 2 == 0 ? -2.2f : 2.2f, 0f, 52f + (i * 12f));
            // The offset of one keeps a rider's colour different from the car's.
            GameObject car = DemoContent.Car("Car " + i, at, DemoContent.FoodColours[(i + 1) % 4], DemoContent.FoodColours[i % 4], dust: true);
            Cruiser cruiser = car.AddComponent<Cruiser>();
            cruiser.Speed = 6f + i;
            // Each car loops over 110 units of road: car 0 at speed 6 takes about 18 seconds, car
            // 7 at 13 about 8.5.
            cruiser.StartZ = 50f;
            cruiser.EndZ = 160f;
        }
    }
}
