namespace ScriptedApp;

/// <summary>The ways a server on the network path can answer a GET badly, as <see cref="MisbehavingServer"/> stages them.</summary>
public enum Misbehaviour
{
    /// <summary>Status 200 and a body with no length that never ends.</summary>
    EndlessBody,
    /// <summary>Status 200 declaring a 10 GiB body, then sending it.</summary>
    HugeLength,
    /// <summary>Status 302 back to the same address, for ever.</summary>
    RedirectLoop,
    /// <summary>The connection reset once the request is in.</summary>
    Reset,
    /// <summary>Status 200, then one byte of the body now and then, never finishing.</summary>
    Trickle,
    /// <summary>Bytes that are not HTTP at all, then the connection closed.</summary>
    Garbage,
    /// <summary>Status 200 with an empty body.</summary>
    EmptyBody,
}
