def jobs(ws):
    return []
