namespace Casino.Backend;

public sealed partial class ApiBridge
{
    /// <summary>One request, from its request method to the delivery of its answer or error.</summary>
    public class API
    {
        /// <summary>Identifies the request in logs and error reports (1 to 2147483646).</summary>
        public int seed;

        /// <summary>Endpoint script ("getversion.php") or published file path ("chat/chat.brm").</summary>
        public string uri = "";

        /// <summary>Name of the method that receives the answer.</summary>
        public string rFuncName = "";

        /// <summary>The request record as JSON; empty for file reads.</summary>
        public string jsonData = "";

        /// <summary>1: encrypted call; 0: call sent in clear; -1: file read.</summary>
        public int isDigested;

        /// <summary>The salt of this call; empty means a fresh one.</summary>
        public string otp = "";

        /// <summary>Seconds a stored answer may be reused instead of calling.</summary>
        public int cacheTime;

        /// <summary>The raw body of the answer.</summary>
        public string jsonReturn = "";

        public int errorCode;

        /// <summary>[0] the text shown to the player, [1] a second text.</summary>
        public string[] errorMsg = ["", ""];
    }

    /// <summary>What an answer method receives.</summary>
    public class ResponseParam
    {
        public int error_code;
        public string[] error_msg = ["", ""];
        public string uri = "";
        public int seed;

        /// <summary>On delivery: the raw body of the answer.</summary>
        public string post_id = "";

        /// <summary>The payload: decrypted JSON for calls, the file's text for file reads.</summary>
        public string post_data = "";

        /// <summary>For calls: the server's handling time as "N sec(s)".</summary>
        public string post_time = "";

        public string request_time = "";
    }
}
