namespace Engine.Net;

/// <summary>How a request ended. Only <see cref="Success"/> means a body was received without error.</summary>
public enum HttpOutcome
{
    InProgress,
    Success,
    /// <summary>No exchange with the server took place (refused, name not resolved, no secure channel).</summary>
    ConnectionError,
    /// <summary>The server answered with a status of 400 or above.</summary>
    ProtocolError,
    /// <summary>Receiving or processing the response failed (for example the connection dropped mid-body).</summary>
    DataProcessingError,
}
