CREATE INDEX ledger_currency_time ON ledger (currency, created_at);
