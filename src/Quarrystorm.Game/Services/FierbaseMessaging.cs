using Quarrystorm.Engine.Core;

namespace Quarrystorm.Game.Services;

/// <summary>Notes in the log when a registration token or a message arrives; the game does nothing else with them.</summary>
public sealed class FierbaseMessaging : Component
{
    /// <summary>Given by the scene's builder.</summary>
    public IMessaging messaging;

    protected override void Start() => messaging.subscribe(OnTokenReceived, OnMessageReceived);

    // The token is the device's address for messages: it is never written down.
    private void OnTokenReceived(string token) => runtime.Log.Info("Received a registration token.");

    private void OnMessageReceived(PushMessage message) => runtime.Log.Info("Received a new message from: " + message.from);
}
