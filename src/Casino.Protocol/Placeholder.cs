namespace Casino.Protocol;
