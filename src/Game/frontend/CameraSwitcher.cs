using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Game.Common;

namespace Moto.Game.Frontend;

/// <summary>
/// The camera button: cycles through the orbit rigs in list order, then a separate camera, then
/// the first rig again. Only the rig in use is switched on, so it alone drives the main camera.
/// Without a separate camera of its own the separate view is the main camera's own (the chase
/// camera): every rig is switched off, and the camera brain hands the main camera back to it.
/// </summary>
public sealed class CameraSwitcher : Component
{
    public const int LivePriority = 10;

    public List<OrbitRig> cameras = new();
    public Camera? FirstCamera;
    public Camera? MainCamera;
    public int currentActiveCameraIndex;

    protected override void OnStart()
    {
        MainCamera = World.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();
        if (MainCamera is null)
        {
            World.Log.Error("MainCamera não encontrada. Certifique-se de que a câmera principal tenha a tag 'MainCamera'.");
            return;
        }
        // Started past the last rig, no rig is on: the main camera shows its own view.
        SetActiveCamera(currentActiveCameraIndex);
        FirstCamera?.GameObject.SetActive(false);
    }

    public void SwitchCameras()
    {
        var n = cameras.Count;
        if (currentActiveCameraIndex >= n)
        {
            FirstCamera?.GameObject.SetActive(false);
            MainCamera?.GameObject.SetActive(true);
            currentActiveCameraIndex = 0;
            SetActiveCamera(0);
        }
        else if (currentActiveCameraIndex == n - 1)
        {
            currentActiveCameraIndex = n;
            ShowSeparate();
        }
        else
        {
            cameras[currentActiveCameraIndex].Priority = 0;
            currentActiveCameraIndex++;
            SetActiveCamera(currentActiveCameraIndex);
        }
    }

    private void ShowSeparate()
    {
        if (FirstCamera is null)
        {
            SetActiveCamera(-1);
            return;
        }
        // The last rig keeps its priority; the separate camera draws instead of the main one.
        MainCamera?.GameObject.SetActive(false);
        FirstCamera.GameObject.SetActive(true);
    }

    private void SetActiveCamera(int index)
    {
        for (var i = 0; i < cameras.Count; i++)
        {
            cameras[i].Priority = i == index ? LivePriority : 0;
            cameras[i].Enabled = i == index;
        }
    }
}
