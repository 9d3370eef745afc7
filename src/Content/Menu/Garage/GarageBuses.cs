using System.Numerics;
using Coachline.Content.Race;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Rendering;
using Coachline.Engine.Rendering.Meshes;
using Coachline.Game.Race;

namespace Coachline.Content.Menu.Garage;

/// <summary>The garage's buses: the race's buses as they look, without their physics, one per carousel slot.</summary>
public static class GarageBuses
{
    /// <summary>Price of each bus in the garage's cash, by bus number (bus 0 is always owned).</summary>
    public static readonly int[] Prices = [0, 3000, 5000, 8000, 12000];

    /// <summary>
    /// The longest a bus is shown on the turntable: the space between the garage's side cards. Longer buses are
    /// shown smaller, so every bus is seen whole between the cards.
    /// </summary>
    public const float ShownLength = 7.2f;

    /// <summary>A carousel entry: a slot whose bus shows at the turntable's centre once it has dropped into place.</summary>
    public static (SceneObject Slot, AudioSource Engine) Slot(BusDesign design, int index)
    {
        var slot = new SceneObject("Car" + index);
        var bus = Look(design);
        bus.Transform.SetParent(slot.Transform, keepWorldPose: false);
        // The carousel drops the slot from (0, 0.1, -4.03) to height 0; the bus sits 4.03 ahead so it lands centred.
        bus.Transform.LocalPosition = new Vector3(0, 0, 4.03f);
        bus.Transform.LocalScale = new Vector3(Math.Min(1f, ShownLength / design.Length));
        var engine = bus.Add(new AudioSource { Clip = RaceSounds.EngineLoop, Loop = true, Volume = 0.18f, Pitch = 0.8f, SpatialBlend = 0.4f, MinDistance = 10f });
        slot.Transform.LocalPosition = MainMenuDrop;
        slot.SetActive(index == 0);
        return (slot, engine);
    }

    private static readonly Vector3 MainMenuDrop = new(0f, 0f, -4.03f);

    private static SceneObject Look(BusDesign design)
    {
        var bus = new SceneObject(design.Name);
        // The body follows the skin in use, so a skin chosen in the skin shop shows on the turntable at once.
        var body = Child(bus, "Body", new MeshRenderer { Material = new Material(design.Name + "Paint") });
        bus.Add(new BusPaint { BodyInSkin = n => BusModel.Body(PaintSchemes.Numbered(n).On(design)), Body = body.GetComponent<MeshRenderer>() });
        Child(bus, "Glass", new MeshRenderer(BusModel.Glass(design), new Material(design.Name + "Glass", Theme.Palette.Glass.WithAlpha(0.75f)) { Transparent = true }));
        Child(bus, "Lights", new MeshRenderer(BusModel.Lights(design), new Material(design.Name + "Lights") { Lit = false }));
        var wheel = Primitives.Wheel(design.WheelRadius, 0.4f, 16);
        var rubber = new Material("GarageWheel");
        var axles = design.TagAxle ? new[] { design.FrontAxleZ, design.RearAxleZ, design.TagAxleZ } : new[] { design.FrontAxleZ, design.RearAxleZ };
        foreach (var z in axles)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var w = Child(bus, "Wheel", new MeshRenderer(wheel, rubber));
                w.Transform.LocalPosition = new Vector3(side * ((design.Width * 0.5f) - 0.15f), design.WheelRadius, z);
            }
        }

        return bus;
    }

    private static SceneObject Child(SceneObject parent, string name, Component component)
    {
        var o = new SceneObject(name);
        o.Add(component);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return o;
    }
}
