namespace Quarrystorm.Game.Services;

/// <summary>The push-messaging service: a registration token, then messages as they arrive, always on the main thread.</summary>
public interface IMessaging
{
    void subscribe(Action<string> tokenReceived, Action<PushMessage> messageReceived);
}
