using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Scenes.Main;

/// <summary>The main camera and the painted floors it pans over: the garden, the cafe floor and the den's side.</summary>
/// <code>
/// Main Camera (Camera2D)
/// World
///   GardenFloor (SpriteRenderer)
///   CafeFloorBackdrop (SpriteRenderer)
/// </code>
public static class CafeBackdropObjects
{
    public sealed record Backdrop(Camera2D Camera, SpriteRenderer GardenFloor, SpriteRenderer CafeFloor);

    public static Backdrop Build(Transform world)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(CafeLayout.CafeFloorCentre, CafeLayout.CameraZ);
        var camera = cameraObject.AddComponent(new Camera2D { OrthographicSize = CafeLayout.CameraHalfHeight });

        var garden = Floor("GardenFloor", world, CafeLayout.GardenCentre, CafeLayout.GardenFloorSprite);
        var cafe = Floor("CafeFloorBackdrop", world, CafeLayout.CafeFloorCentre, CafeLayout.CafeFloorSprite);
        return new Backdrop(camera, garden, cafe);
    }

    private static SpriteRenderer Floor(string name, Transform world, Vector2 centre, string sprite)
    {
        var floor = new GameObject(name, world);
        floor.Transform.LocalPosition = new Vector3(centre, 0f);
        return floor.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find(sprite), SortingOrder = CafeLayout.BackdropOrder });
    }
}
