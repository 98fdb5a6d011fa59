using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Screens;
using static Quarrystorm.Game.Scenes.GameSettings;

namespace Quarrystorm.Game.Scenes.World;

/// <summary>The camera, with its framing for screens of every shape, and the two lights.</summary>
public static class CameraRigBuilder
{
    public static CameraRatio Build(Scene scene)
    {
        var cameraObj = new GameObject("Main Camera");
        Camera camera = cameraObj.AddComponent<Camera>();
        CameraRatio ratio = cameraObj.AddComponent<CameraRatio>();
        // The cannon's track and a strip of lawn under it stay on screen in battle, whatever the window's shape.
        ratio.battleViewFloor = GroundTop - 1f;
        camera.fieldOfView = 60;
        camera.skyTop = Color.FromHex(0x2F6FD0);
        camera.skyHorizon = Color.FromHex(0xBFE6FF);
        cameraObj.transform.position = MenuCameraPosition;
        scene.Add(cameraObj);

        var sun = new GameObject("Sun");
        Light sunLight = sun.AddComponent<Light>();
        sunLight.type = LightType.Directional;
        sunLight.color = Color.FromHex(0xFFF4E0);
        sunLight.intensity = 1.0f;
        // From above, behind the camera's left shoulder, so rock faces toward the player are lit.
        sun.transform.eulerAngles = new Vector3(50, 25, 0);
        scene.Add(sun);

        var fill = new GameObject("Fill Light");
        Light fillLight = fill.AddComponent<Light>();
        fillLight.type = LightType.Directional;
        fillLight.color = Color.FromHex(0x9CC7FF);
        fillLight.intensity = 0.35f;
        fill.transform.eulerAngles = new Vector3(20, -130, 0);
        scene.Add(fill);
        return ratio;
    }
}
