namespace Casino.Rooms;
