using System.Numerics;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

public partial class HealthBar
{
    /// <summary>Finds the end-screen button under a world point; the scene's touch targets by default.</summary>
    public Func<Vector2, GameObject?>? touchTarget;

    /// <summary>While the bar is empty, every touch that began this frame goes to the end screen. Touches are
    /// read each frame, not each physics step: a frame without a step would lose its click.</summary>
    public override void Update()
    {
        // A frozen game (the quit dialog) takes no end-screen touches, as the physics step did not.
        if (hp > 0f || Time.timeScale == 0f) return;
        if (Input.GetMouseButtonDown(0)) HandleEndScreenTouch(Input.mousePosition);
        else
        {
            foreach (var t in Input.touches)
                if (t.phase == TouchPhase.Began) HandleEndScreenTouch(new Vector3(t.position, 0f));
        }
    }

    /// <summary>A touch on the survival end screen: revive by rewarded video, or replay a fresh run.</summary>
    public void HandleEndScreenTouch(Vector3 screenPosition)
    {
        GameObject? target;
        if (touchTarget != null) target = touchTarget(new Vector2(screenPosition.X, screenPosition.Y));
        else
        {
            var cam = Camera.main;
            if (cam == null) return;
            target = WorldTouchTargets.At(cam.ScreenToWorldPoint(new Vector2(screenPosition.X, screenPosition.Y)));
        }
        if (target == null) return;

        if (target.name == SceneObjectNames.WatchVideoButton)
        {
            var setup = RoundSetup.instance;
            if (setup != null && Alive(setup.joystickGroup)) setup.joystickGroup!.SetActive(true);
            BigBanner.HideBanner();
            FirstAdNetwork.ShowRewardAd(OnReviveVideoWatched);
        }
        else if (target.name == SceneObjectNames.ReplaySurvivalButton)
        {
            SceneManager.LoadScene(SceneManager.GetActiveScene().name);
            BigBanner.HideBanner();
        }
    }
}
