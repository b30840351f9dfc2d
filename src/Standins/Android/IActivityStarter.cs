namespace Standins.Android;

/// <summary>What the activity's startActivity hands intents to; throws <see cref="BridgeException"/> when nothing handles one.</summary>
public interface IActivityStarter
{
    void StartActivity(IntentObject intent);
}
